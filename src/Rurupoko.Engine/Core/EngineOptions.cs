using Rurupoko.Engine.Audio;
using Rurupoko.Engine.Content;
using Rurupoko.Engine.Platform;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.Storage;
using Rurupoko.Engine.Timing;

namespace Rurupoko.Engine.Core;

/// <summary>What a host hands the engine: content, the clock, randomness, sound and platform services.</summary>
public sealed class EngineOptions
{
    public required IContentSource Content { get; init; }
    public ITextureFactory Textures { get; init; } = new HeadlessTextureFactory();
    public IAudioBackend Audio { get; init; } = new SilentAudioBackend();
    public IClock Clock { get; init; } = new SystemClock();
    public IRandomSource Random { get; init; } = new SeededRandom();
    /// <summary>Randomness that only changes looks (shakes); by default the game's source, or the unscripted part of a scripted one.</summary>
    public IRandomSource? CosmeticRandom { get; init; }
    public required PlatformServices Platform { get; init; }
    public required SaveStore Save { get; init; }
    public required PreferencesStore Preferences { get; init; }
}
