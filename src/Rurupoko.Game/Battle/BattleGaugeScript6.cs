using Rurupoko.Engine.Tweening;

namespace Rurupoko.Game.Battle;

/// <summary>The rapper's gauge: ten jumps of +0.3 with short holds; the bar wraps.</summary>
public sealed class BattleGaugeScript6 : BattleGaugeScript
{
    public override SequenceHandle setTween()
    {
        var s = Loop().AsRelative();
        for (int i = 0; i < 10; i++)
        {
            s.Then(Value(0.3f, 0.25f));
            s.Wait(0.1f);
        }
        return s;
    }
}
