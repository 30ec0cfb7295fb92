using Rurupoko.Game.Battle;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Tests.Battle;

/// <summary>
/// The battle screen in the headless game, entered as the matching app leaves it: the man and the
/// first-meeting flag set, then "BattleScene" loaded. Draws the test does not queue take the low
/// end of their range (gauges start at once, requests succeed), unless a rule says otherwise.
/// </summary>
public sealed class BattleKit : IDisposable
{
    /// <summary>What the desktop keyboard holds, as the battle polls it.</summary>
    public bool SpaceHeld;

    public BattleKit(int man, bool tutorial = false, bool firstMeet = false, Action<GameManager>? setup = null, TestRandom? random = null)
    {
        R = random ?? new TestRandom();
        R.IntRule ??= static (min, _) => min;
        BattleKeys.IsHeld = key => key == Rurupoko.Engine.Input.Key.Space && SpaceHeld;
        // The room's first visit leads to the opening story; these battles return to a room seen before.
        F = new GameFixture(random: R, beforeBoot: static e => e.Preferences.SetInt(GameManager.OPENING_PREF, 1));
        var gm = F.GM;
        gm.machingMensNo = man;
        gm.firstMeetFlg = firstMeet;
        if (tutorial) gm.setTutorialData(TUTORIAL.OPENING, 1);
        setup?.Invoke(gm);
        F.Engine.Scenes.LoadScene(BattleSceneScript.SceneName);
        F.Step();
        F.Step();
        B = F.Engine.Find(BattleSceneScript.MainObjectName)!.GetComponent<BattleSceneScript>()!;
    }

    public GameFixture F { get; }
    public TestRandom R { get; }
    public BattleSceneScript B { get; }
    public GameManager GM => F.GM;
    public BattleGaugeScript G => B.battleGaugeScript ?? throw new Xunit.Sdk.XunitException("the gauge has not started");
    public StatusBarScript Bars => B.statusBarScript;

    public void Run(float seconds) => F.Run(seconds);
    public void Step() => F.Step();
    public void Tap(string name) => F.Tap(name);

    /// <summary>Runs until the battle's lock is released (every text read), at most <paramref name="max"/> seconds.</summary>
    public float RunUntilUnlocked(float max = 20f)
    {
        float t = 0;
        while (B.stateLock && t < max) { F.Step(); t += 1f / 60f; }
        Assert.False(B.stateLock, "the battle stayed locked in " + B.gameState);
        return t;
    }

    /// <summary>Runs until the battle reaches <paramref name="state"/> with its lock released.</summary>
    public float RunUntil(GAMESTATE state, float max = 20f)
    {
        float t = 0;
        while ((B.stateLock || B.gameState != state) && t < max) { F.Step(); t += 1f / 60f; }
        Assert.Equal(state, B.gameState);
        Assert.False(B.stateLock);
        return t;
    }

    /// <summary>From the entrance to the first offered commands, their input switched on.</summary>
    public void ToFirstTurn()
    {
        RunUntilUnlocked();
        if (B.tutorialMode)
        {
            Tap("touchPanel");
            RunUntilUnlocked();
        }
        Tap("touchPanel");
        Assert.Equal(GAMESTATE.WAITING, B.gameState);
        Run(0.6f);
    }

    /// <summary>One attack: the click shows the gauge, the press stops it at <paramref name="stop"/>; runs until the lines are read.</summary>
    public void Attack(float stop)
    {
        WaitForGauge();
        Tap("atackBtn");
        Assert.Equal(STATUS.ATTAKING, G.status);
        G.mater = stop;
        Tap("atackBtn");
        Assert.Equal(GAMESTATE.ATTACK, B.gameState);
        RunUntilUnlocked();
    }

    /// <summary>
    /// One attack from the first turn, stopped at <paramref name="stop"/> (the two-stage bar first
    /// freezes at <paramref name="ceiling"/>); returns the damage dealt 0.7 s later.
    /// </summary>
    public int StopAt(float stop, float ceiling = 1f)
    {
        WaitForGauge();
        int before = Bars.enemyLife;
        Tap("atackBtn");
        if (G.status == STATUS.ATTAKING_BEFORE)
        {
            G.mater = ceiling;
            Tap("atackBtn");
            ((BattleGaugeScript7)G).mater2 = stop;
        }
        else G.mater = stop;
        Tap("atackBtn");
        Run(0.75f);
        Assert.Equal(STATUS.WAIT, G.status);
        RunUntilUnlocked();
        return before - Bars.enemyLife;
    }

    /// <summary>The gauge switches itself on 0 to 2 s after the screen is built.</summary>
    public void WaitForGauge()
    {
        for (int i = 0; i < 200 && B.battleGaugeScript == null; i++) F.Step();
    }

    /// <summary>His counterattack after a tap, through to the next offered turn.</summary>
    public void TakeCounter()
    {
        Tap("touchPanel");
        Assert.Equal(GAMESTATE.BLOCK, B.gameState);
        RunUntilUnlocked();
    }

    public bool Played(string clip) => F.Host.Audio.Played.Exists(p => p.clip.EndsWith(clip, StringComparison.Ordinal));

    public string? LoadedScreen => F.Engine.Scenes.ActiveScene?.Name;

    public void Dispose()
    {
        BattleKeys.IsHeld = BattleKeys.KeyboardHeld;
        F.Dispose();
    }
}
