using Rurupoko.Engine.Tweening;
using Rurupoko.Engine.UI;

namespace Rurupoko.Game.Battle;

/// <summary>
/// What the two countdown bars share: no press stops them; each press adds to the value while the
/// countdown runs, and the stop comes by itself when it runs out. The countdown moves by elapsed
/// time, so a slow frame shortens nothing.
/// </summary>
public abstract class CountdownGauge : BattleGaugeScript
{
    public Text? timeText;
    public float timer;

    protected abstract float DefTime { get; }

    protected override void Start()
    {
        base.Start();
        timeText = icon?.Node.Find("CounterText")?.GetComponent<Text>();
        timer = DefTime;
        ShowTime();
    }

    /// <summary>Nothing moves by itself: an endless loop of waiting.</summary>
    public override SequenceHandle setTween() => Loop().Wait(1f);

    public override void gaugeStart()
    {
        base.gaugeStart();
        status = STATUS.ATTAKING_BEFORE;
    }

    // The countdown, then the bar: a press between frames adds to the value that is on screen.
    protected override void frameStep()
    {
        if (status == STATUS.ATTAKING_BEFORE && timer >= 1f)
        {
            Drain(Engine.Time.DeltaTime);
            timer -= Engine.Time.DeltaTime;
            if (timer < 1f) hontonoStop();
            ShowTime();
        }
        base.frameStep();
    }

    /// <summary>Per-frame loss of the value while the countdown runs (none in the base).</summary>
    protected virtual void Drain(float dt) { }

    /// <summary>The countdown ran out: the battle turns to the attack and the bar stops where it is.</summary>
    public void hontonoStop()
    {
        var b = battleSceneScript;
        if (b != null)
        {
            b.gameState = GAMESTATE.ATTACK;
            b.buttonInActive();
            b.stateLock = true;
        }
        status = STATUS.ATTACK_AFTER;
        mater %= 1f;
        gaugeImage.FillAmount = mater;
        finishStop();
    }

    public override void resetGauge()
    {
        base.resetGauge();
        timer = DefTime;
        ShowTime();
    }

    private void ShowTime()
    {
        if (timeText != null) timeText.Value = Digit((int)timer);
    }

    private static readonly string[] Digits = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9" };
    private static string Digit(int n) => n >= 0 && n < Digits.Length ? Digits[n] : n.ToString();
}
