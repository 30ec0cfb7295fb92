using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Tweening;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Battle;

/// <summary>
/// The attack gauge: a bar showing the fractional part of <see cref="mater"/>, which keeps running
/// in its loop even while the bar is hidden. A click shows it; the next press stops it, and the
/// stop value read as a percentage is the damage. The fifteen variants change how the value moves.
/// The bar is drawn after the frame's tweens, so a press always stops at the value on screen.
/// </summary>
public class BattleGaugeScript : Component
{
    public float mater;
    public STATUS status;
    public Image gaugeImage = null!;
    public Image imageBase = null!;
    public Image? gaugeLine;
    public Image? icon;
    public BattleSceneScript? battleSceneScript;
    public Text comboText = null!;
    public Node comboTextObj = null!;
    public SequenceHandle sq1;
    public SequenceHandle sq2;

    /// <summary>
    /// The fill's own colour, as the template tints it. The bars are white pictures tinted per
    /// kind, so where a variant puts the fill back to white it puts back this colour.
    /// </summary>
    protected Color fillColor = Color.White;

    protected static GameManager? GM => GameManager.Instance;
    protected static int ComboCounter
    {
        get => GM?.comboCounter ?? 0;
        set { if (GM != null) GM.comboCounter = value; }
    }

    // Creation step: find the parts, hide the bar, and switch the component on after 0, 1 or 2 s.
    protected sealed override void Awake()
    {
        imageBase = Node.FindComponent<Image>("battleGaugeBase");
        gaugeImage = Node.FindComponent<Image>("battleGaugeBase/gauge");
        gaugeLine = Node.Find("battleGaugeBase/gaugeLine")?.GetComponent<Image>();
        icon = Node.Find("battleGaugeBase/Icon")?.GetComponent<Image>();
        comboTextObj = Node.Find("ComboTextObject")!;
        comboText = Node.FindComponent<Text>("ComboTextObject/ComboText");
        fillColor = gaugeImage.Color;
        imageBase.Node.SetActive(false);
        comboText.Node.SetActive(false);
        int wait = Engine.Random.Int(0, 2);
        Node.DelayedCall(wait, () => Enabled = true);
    }

    /// <summary>First-active set-up: register with the controller, label the combo, start the value loop.</summary>
    protected override void Start()
    {
        battleSceneScript = Engine.Find("GameMainObject")?.GetComponent<BattleSceneScript>();
        if (battleSceneScript != null) battleSceneScript.battleGaugeScript = this;
        comboText.Value = ComboLabel(ComboCounter);
        sq1 = setTween();
    }

    protected static string ComboLabel(int n) => "combo " + n;

    /// <summary>The value loop: to 1 in 1 s, endless, each cycle from the same start.</summary>
    public virtual SequenceHandle setTween()
    {
        var s = Loop();
        s.Then(Value(1f, 1f));
        return s;
    }

    /// <summary>An endless sequence owned by the gauge, linear unless a curve is set on it.</summary>
    protected SequenceHandle Loop() => Node.Sequence().WithLoops(-1, LoopMode.Restart);

    /// <summary>A tween of <see cref="mater"/> to <paramref name="end"/> (the engine's default curve unless one is set).</summary>
    protected TweenHandle Value(float end, float seconds)
        => Engine.Tweens.AnimateFloat(() => mater, v => mater = v, end, seconds).WithOwner(Node);

    // Drawn after the tweens of the frame: what is on screen is what a press finds.
    protected override void LateUpdate() => frameStep();

    protected virtual void frameStep()
    {
        if (status != STATUS.ATTACK_AFTER) gaugeImage.FillAmount = Shown(mater);
    }

    /// <summary>The fill for a value: its fractional part.</summary>
    protected virtual float Shown(float v) => v % 1f;

    /// <summary>A press, by status: show and start, intermediate step, or stop.</summary>
    public virtual void goAction()
    {
        switch (status)
        {
            case STATUS.WAIT: gaugeStart(); break;
            case STATUS.ATTAKING_BEFORE: stop_before(); break;
            case STATUS.ATTAKING: stop(); break;
        }
    }

    public virtual void gaugeStart()
    {
        Se(SoundNames.Attack);
        imageBase.Node.SetActive(true);
        if (ComboCounter > 0) comboText.Node.SetActive(true);
        status = STATUS.ATTAKING;
        startPopUp();
    }

    public virtual void startPopUp()
    {
        imageBase.Node.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        imageBase.Node.TweenScale(new Vector3(1f, 1f, 1f), 0.2f).WithCurve(Ease.OutBack);
    }

    public virtual void stopPopUp()
    {
        imageBase.Node.TweenScale(new Vector3(1.03f, 1.03f, 1f), 0.05f).WithCurve(Ease.Linear).WithLoops(2, LoopMode.Yoyo);
    }

    public virtual void stop_before() { }

    /// <summary>The final stop: freeze, judge the combo, deal the damage 0.7 s later.</summary>
    public virtual void stop()
    {
        sq1.Pause();
        status = STATUS.ATTACK_AFTER;
        mater %= 1f;
        finishStop();
    }

    /// <summary>The stop from its pop-up on: the combo rule, its sound, and the damage 0.7 s later.</summary>
    protected void finishStop(string? soundWhenZero = null)
    {
        stopPopUp();
        int line = battleSceneScript?.comboLine ?? 85;
        string sound;
        if (BattleLines.ExtendsCombo(mater, line))
        {
            ComboCounter = Math.Min(99, ComboCounter + 1);
            comboText.Value = ComboLabel(ComboCounter);
            comboText.Node.SetActive(true);
            comboText.Node.TweenScale(new Vector3(1.2f, 1.2f, 1f), 0.05f).WithCurve(Ease.Linear).WithLoops(2, LoopMode.Yoyo);
            sound = SoundNames.Combo;
        }
        else
        {
            ComboCounter = 0;
            comboText.Node.SetActive(false);
            sound = SoundNames.Attack;
        }
        if (soundWhenZero != null && mater == 0f) sound = soundWhenZero;
        Se(sound);
        Node.DelayedCall(0.7f, goExit);
    }

    /// <summary>Deals the damage of the stop and puts the gauge back.</summary>
    public void goExit()
    {
        int damage = BattleLines.DamageFromStop(mater);
        battleSceneScript?.attack(damage);
        resetGauge();
    }

    public virtual void resetGauge()
    {
        mater = 0f;
        status = STATUS.WAIT;
        gaugeImage.FillAmount = 0f;
        comboText.Value = ComboLabel(ComboCounter);
        imageBase.Node.SetActive(false);
        comboText.Node.SetActive(false);
        int wait = Engine.Random.Int(0, 2);
        Node.DelayedCall(wait, () =>
        {
            if (sq1.IsActive) sq1.Restart();
        });
    }

    protected override void OnDestroy()
    {
        sq1.Kill();
        sq2.Kill();
        sq1 = default;
        sq2 = default;
    }

    protected static void Se(string name) => AudioManager.Instance?.PlaySE(name);
}
