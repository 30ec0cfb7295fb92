using Rurupoko.Engine.Tweening;

namespace Rurupoko.Game.Battle;

/// <summary>The bandman's gauge: jumps of +0.175 to a rhythm of five beats a bar, eight bars a cycle.</summary>
public sealed class BattleGaugeScript8 : BattleGaugeScript
{
    private static readonly float[] Holds = { 0.24f, 0.24f, 0.08f, 0.08f, 0.24f };

    public override SequenceHandle setTween()
    {
        var s = Loop().AsRelative();
        for (int bar = 0; bar < 8; bar++)
        for (int beat = 0; beat < Holds.Length; beat++)
        {
            s.Then(Value(0.175f, 0.08f));
            s.Wait(Holds[beat]);
        }
        return s;
    }
}
