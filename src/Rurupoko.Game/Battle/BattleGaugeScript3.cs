using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Tweening;

namespace Rurupoko.Game.Battle;

/// <summary>The social-media man's gauge: the plain sweep on a bar drawn at 70 % of its width.</summary>
public sealed class BattleGaugeScript3 : BattleGaugeScript
{
    public override SequenceHandle setTween() => Loop().Then(Value(1f, 1f));

    public override void startPopUp()
    {
        imageBase.Node.LocalScale = new Vector3(0.63f, 0.9f, 1f);
        imageBase.Node.TweenScale(new Vector3(0.7f, 1f, 1f), 0.2f).WithCurve(Ease.OutBack);
    }

    public override void stopPopUp()
    {
        imageBase.Node.TweenScale(new Vector3(0.721f, 1.03f, 1f), 0.05f).WithCurve(Ease.Linear).WithLoops(2, LoopMode.Yoyo);
    }
}
