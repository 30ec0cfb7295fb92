using Rurupoko.Engine.Automation;
using Rurupoko.Engine.Core;

namespace Rurupoko.Engine.Tests.Core;

/// <summary>A bare engine in the headless host with screens the test registers.</summary>
public sealed class EngineFixture : IDisposable
{
    public EngineFixture() => Host = new HeadlessHost();
    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public void Dispose() => Host.Dispose();
}
