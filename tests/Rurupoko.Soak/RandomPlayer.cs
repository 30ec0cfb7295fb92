using Microsoft.Xna.Framework;
using Rurupoko.Engine.Automation;
using Rurupoko.Engine.Rendering;

namespace Rurupoko.Soak;

/// <summary>
/// A restless player: mostly taps what the last frame drew as tappable, sometimes anywhere, drags,
/// types into a focused field, presses back, or leaves the game open while hours go by.
/// </summary>
public sealed class RandomPlayer(Random random)
{
    const float Width = 800, Height = 1420;
    int _dragFrames;
    Vector2 _dragAt, _dragStep;

    /// <summary>Does what this frame's player does; returns how many actions that was.</summary>
    public int Act(HeadlessHost host)
    {
        var events = host.Engine.Events;
        if (_dragFrames > 0)
        {
            _dragAt += _dragStep;
            if (--_dragFrames == 0) events.PointerUp(_dragAt);
            else events.PointerMove(_dragAt);
            return 0;
        }
        double roll = random.NextDouble();
        if (roll < 0.04)
        {
            Vector2 at = roll < 0.03 && PickTarget(host.Engine.RenderList, out Vector2 target) ? target : AnyPoint();
            events.PointerDown(at);
            events.PointerUp(at);
            return 1;
        }
        if (roll < 0.043)
        {
            _dragAt = PickTarget(host.Engine.RenderList, out Vector2 t) ? t : AnyPoint();
            Vector2 to = AnyPoint();
            _dragFrames = random.Next(2, 40);
            _dragStep = (to - _dragAt) / _dragFrames;
            events.PointerDown(_dragAt);
            return 1;
        }
        if (roll < 0.045)
        {
            if (events.Focus == null) return 0;
            const string letters = "あいうえおかきくけこマチちゃん好きabcXYZ019！？ 　\n";
            int n = random.Next(1, 6);
            for (int i = 0; i < n; i++) events.TextInput(letters[random.Next(letters.Length)]);
            if (random.NextDouble() < 0.3) events.Backspace();
            if (random.NextDouble() < 0.1) events.Submit();
            return 1;
        }
        if (roll < 0.04505)
        {
            host.Engine.BackButton();
            return 1;
        }
        if (roll < 0.0451)
        {
            // Left open on the table: the wall clock jumps while the game keeps running.
            host.AdvanceClock(TimeSpan.FromSeconds(random.Next(30, 3 * 3600)));
            return 1;
        }
        return 0;
    }

    Vector2 AnyPoint() => new((float)random.NextDouble() * Width, (float)random.NextDouble() * Height);

    /// <summary>The middle of a random pointer target of the last drawn frame, in design pixels.</summary>
    bool PickTarget(RenderList list, out Vector2 at)
    {
        at = default;
        var picks = list.Picks;
        if (picks.Length == 0) return false;
        ref readonly PickItem p = ref picks[random.Next(picks.Length)];
        var local = new Vector2(p.LocalRect.X + p.LocalRect.Width * 0.5f, p.LocalRect.Y + p.LocalRect.Height * 0.5f);
        at = Vector2.Transform(local, Matrix.Invert(p.ScreenToLocal));
        return at.X is >= 0 and <= Width && at.Y is >= 0 and <= Height;
    }
}
