using Microsoft.Xna.Framework;
using Rurupoko.Engine.Tweening;

namespace Rurupoko.Engine.Tests.Tweening;

/// <summary>Something to animate, and a way to run frames.</summary>
internal sealed class Box : ITweenOwner
{
    public float X;
    public int Count;
    public Vector3 Position;
    public Color Tint = Color.White;
    public string Shown = "";
    public bool Alive = true;
    public bool IsAliveForTweens => Alive;

    public TweenHandle MoveX(TweenEngine e, float to, float seconds) => e.AnimateFloat(() => X, v => X = v, to, seconds);
}

internal static class Frames
{
    /// <summary>Runs whole frames of <paramref name="dt"/> seconds (game and real time alike).</summary>
    public static void Run(this TweenEngine e, float seconds, float dt = 1f / 60f)
    {
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++) e.Update(dt, dt);
    }
}
