using Rurupoko.Engine.Automation;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Timing;
using Rurupoko.Game.Core;
using Rurupoko.Game.Services;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Rurupoko.Game.Tests;

/// <summary>The real game in the headless host: content from the repository, a clock and a random source under the test's control.</summary>
public sealed class GameFixture : IDisposable
{
    public const string EmptyScene = "EmptyTestScene";

    public GameFixture(string? firstScene = null, GameSettings? settings = null, IRandomSource? random = null, string? dataFolder = null, Action<GameEngine>? beforeBoot = null)
    {
        Host = new HeadlessHost(dataFolder: dataFolder, random: random);
        Settings = settings ?? new GameSettings { TestMode = true };
        RurupokoGame.Install(Engine, Settings);
        Engine.Scenes.Register(EmptyScene, static _ => { });
        beforeBoot?.Invoke(Engine);
        Engine.Boot(firstScene ?? EmptyScene);
    }

    public HeadlessHost Host { get; }
    public GameSettings Settings { get; }
    public GameEngine Engine => Host.Engine;
    public GameManager GM => GameManager.Instance!;
    public AudioManager Audio => AudioManager.Instance!;

    public void Run(float seconds) => Host.Run(seconds);
    public void Step() => Host.Step();

    /// <summary>Taps the middle of the first active node whose path ends in <paramref name="pathSuffix"/>.</summary>
    public void Tap(string pathSuffix)
    {
        new PlayScript(new[] { "tap " + pathSuffix }).Tick(Host, 0);
        Step();
    }

    public Node Node(string pathSuffix) => PlayScript.FindByPathSuffix(Engine, pathSuffix) ?? throw new Xunit.Sdk.XunitException("no node " + pathSuffix);

    public void Dispose() => Host.Dispose();
}
