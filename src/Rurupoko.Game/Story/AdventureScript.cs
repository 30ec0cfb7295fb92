using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.Tweening;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Story;

/// <summary>
/// The event-script player of a story overlay. Its owner fills <see cref="eventList"/> through the
/// builder operations; the player plays the front event, one per step. Instant events step on by
/// themselves on the next frame, a message holds the player while its text scrolls plus a short
/// pause and then waits for a tap, timed waits hold it for their seconds.
/// </summary>
/// <remarks>
/// Look-ahead: right after an event is played, a wait at the new front of the queue already starts
/// its hold, in parallel with the event just played, and stays at the front; when both holds are
/// over the player plays that same wait again. So a wait placed after another event holds twice,
/// and a message followed by a wait (or <see cref="setAutoLoad"/>) needs no tap.
/// </remarks>
public sealed class AdventureScript : Component
{
    public const string AtlasName = "SpriteAtras0";
    public const string FirstPlayerSprite = "bt_cr_player_flont_001";
    public const string TapSound = SoundNames.Click6;

    /// <summary>The message window (shown, hidden, shaken).</summary>
    public Node messageWindow = null!;
    /// <summary>The window's text, filled by the scroll.</summary>
    public Text mesText = null!;
    /// <summary>The heroine.</summary>
    public Image player = null!;
    /// <summary>The partner (はかせ in the room scenes); events that touch it do nothing without it.</summary>
    public Image? enemy;
    public SpriteAtlas? atlas;
    /// <summary>Name plate of speaker 1 (the heroine).</summary>
    public Node name1 = null!;
    /// <summary>Name plate of speaker 2 (the partner).</summary>
    public Node name2 = null!;
    /// <summary>Seconds per character of the scroll.</summary>
    public float MESSAGE_SPEED = 0.04f;
    /// <summary>Seconds the player stays held after a scroll ends.</summary>
    public float MESSAGE_AFTERWAIT = 0.7f;
    /// <summary>The queue; the front element is the current event.</summary>
    public List<EventContainer> eventList = new();
    /// <summary>Blocking activities still running (text scroll, timed waits); the player never advances while above 0.</summary>
    public int gameLock;
    /// <summary>Step on by itself on the next frame when the lock is 0.</summary>
    public bool autoLoadFlg;
    /// <summary>The next accepted tap plays the tap sound first.</summary>
    public bool nextSountFlg;

    /// <summary>Raised right after an event has been played (before the look-ahead); automation follows a script through it.</summary>
    public event Action<EventContainer>? Played;

    /// <summary>The player waits for a tap: nothing holds it and it will not step on by itself.</summary>
    public bool WaitsForTap => gameLock == 0 && !autoLoadFlg;

    protected override void Start()
    {
        mesText.Value = "";
        autoLoadFlg = true;
        atlas = Engine.Resources.LoadAtlas(AtlasName);
        SetPlayerSprite(FirstPlayerSprite);
    }

    protected override void Update()
    {
        if (gameLock != 0 || !autoLoadFlg) return;
        Engine.Log.Debug("autoLoad");
        autoLoadFlg = false;
        loadNextEvent();
    }

    // ---- builders: each appends one event; none starts playback ----

    public void setShowMessage(string str, int charNo) => eventList.Add(makeEventContainer(EVENT_NO.SHOW_MESSAGE, str, charNo));
    public void setHideWindow() => eventList.Add(makeEventContainer(EVENT_NO.HIDE_WINDOW));
    public void setWaitTime(float time) => eventList.Add(makeEventContainer(EVENT_NO.WAITTIME, time));
    public void setWaitTimeWithAutoLoad(float time) => eventList.Add(makeEventContainer(EVENT_NO.WAITTIME_AUTOLOAD, time));
    public void setAutoLoad() => eventList.Add(makeEventContainer(EVENT_NO.SET_AUTOLOAD));
    public void setCallBack(Action action) => eventList.Add(makeEventContainer(EVENT_NO.CALLBACK, action));
    public void setPlayerSprite(string fileName) => eventList.Add(makeEventContainer(EVENT_NO.CHANGE_PLAYERIMAGE, fileName));
    public void setPlayerjump() => eventList.Add(makeEventContainer(EVENT_NO.JUMP_PLAYERIMAGE));
    public void setShakeWindow() => eventList.Add(makeEventContainer(EVENT_NO.SHAKE_WINDOW));
    public void setSound(string fileName) => eventList.Add(makeEventContainer(EVENT_NO.PLAYSOUND, fileName));
    public void setShowPlayer() => eventList.Add(makeEventContainer(EVENT_NO.VIEW_SPRITE, (int)PVIEW.PLAYER_SHOW));
    public void setShowEnemy() => eventList.Add(makeEventContainer(EVENT_NO.VIEW_SPRITE, (int)PVIEW.ENEMY_SHOW));
    public void setHidePlayer() => eventList.Add(makeEventContainer(EVENT_NO.VIEW_SPRITE, (int)PVIEW.PLAYER_HIDE));
    public void setHideEnemy() => eventList.Add(makeEventContainer(EVENT_NO.VIEW_SPRITE, (int)PVIEW.ENEMY_HIDE));
    public void setChangeMessageSpeed(float time) => eventList.Add(makeEventContainer(EVENT_NO.CHANGE_MASSAGE_SPEED, time));

    // ---- factories ----

    public static EventContainer makeEventContainer(EVENT_NO kind) => new() { eventNo = kind };
    public static EventContainer makeEventContainer(EVENT_NO kind, string text) => new() { eventNo = kind, dataStr = text };
    public static EventContainer makeEventContainer(EVENT_NO kind, int value) => new() { eventNo = kind, dataInt = value };
    public static EventContainer makeEventContainer(EVENT_NO kind, float value) => new() { eventNo = kind, datafloat = value };
    public static EventContainer makeEventContainer(EVENT_NO kind, string text, int value) => new() { eventNo = kind, dataStr = text, dataInt = value };
    public static EventContainer makeEventContainer(EVENT_NO kind, string text, float value) => new() { eventNo = kind, dataStr = text, datafloat = value };

    public static EventContainer makeEventContainer(EVENT_NO kind, Action action)
    {
        var e = new EventContainer { eventNo = kind };
        e.callback += action;
        return e;
    }

    /// <summary>The full factory; the second number is accepted and not stored.</summary>
    public static EventContainer makeEventContainer(EVENT_NO kind, string text, int value, int value2, float number, float number2)
        => new() { eventNo = kind, dataStr = text, dataInt = value, dataInt2 = value2, datafloat = number };

    // ---- control ----

    /// <summary>Plays the front event now; owners call it after queueing events while the player is idle.</summary>
    public void restart() => loadNextEvent();

    /// <summary>The tap handler of the overlay's touch area (and of Space and Enter).</summary>
    public void TouchPanel()
    {
        if (gameLock != 0 || autoLoadFlg) return;
        if (nextSountFlg)
        {
            nextSountFlg = false;
            AudioManager.Instance?.PlaySE(TapSound);
        }
        loadNextEvent();
    }

    public void onLock() => gameLock++;
    public void unLock() => gameLock--;

    /// <summary>Plays one event (the front one), then looks ahead at the next.</summary>
    public void loadNextEvent()
    {
        if (gameLock != 0 || eventList.Count == 0) return;
        var ev = eventList[0];
        Engine.Log.Debug("loadEvent:" + ev.eventNo);
        autoLoadFlg = true;
        Play(ev);
        Played?.Invoke(ev);
        // An action may have queued more events behind it; the played one is still the front.
        if (eventList.Count > 0 && ReferenceEquals(eventList[0], ev)) eventList.RemoveAt(0);
        else eventList.Remove(ev);
        LookAhead();
    }

    private void Play(EventContainer ev)
    {
        switch (ev.eventNo)
        {
            case EVENT_NO.CHANGE_MASSAGE_SPEED:
                MESSAGE_SPEED = ev.datafloat;
                break;
            case EVENT_NO.CHANGE_PLAYERIMAGE:
                SetPlayerSprite(ev.dataStr);
                break;
            case EVENT_NO.JUMP_PLAYERIMAGE:
                player.Node.TweenJumpInPlace(10f, 1, 0.2f).WithCurve(Ease.InOutCubic);
                player.Node.TweenScale(new Vector3(1.01f, 1.01f, 1f), 0.11f).WithCurve(Ease.Linear).WithLoops(2, LoopMode.Yoyo);
                break;
            case EVENT_NO.WAITTIME:
                autoLoadFlg = false;
                Hold(ev.datafloat);
                break;
            case EVENT_NO.WAITTIME_AUTOLOAD:
                Hold(ev.datafloat);
                break;
            case EVENT_NO.CALLBACK:
                ev.playCallBack();
                break;
            case EVENT_NO.SHOW_MESSAGE:
                autoLoadFlg = false;
                nextSountFlg = true;
                gameLock++;
                SetNamePlates(ev.dataInt);
                goTextScroll(ev.dataStr);
                break;
            case EVENT_NO.HIDE_WINDOW:
                messageWindow.SetActive(false);
                mesText.Value = "";
                break;
            case EVENT_NO.VIEW_SPRITE:
                ViewSprite(ev.dataInt);
                break;
            case EVENT_NO.PLAYSOUND:
                AudioManager.Instance?.PlaySE(ev.dataStr);
                break;
            case EVENT_NO.SHAKE_WINDOW:
                messageWindow.Sequence()
                    .Then(messageWindow.TweenLocalPositionBy(new Vector3(0, 7, 0), 0.07f).WithCurve(Ease.Linear))
                    .Then(messageWindow.TweenLocalPositionBy(new Vector3(0, -14, 0), 0.14f).WithCurve(Ease.Linear))
                    .Then(messageWindow.TweenLocalPositionBy(new Vector3(0, 7, 0), 0.07f).WithCurve(Ease.Linear));
                break;
            default:
                // NON, SET_AUTOLOAD and values outside the table do nothing by themselves.
                break;
        }
    }

    /// <summary>A wait at the new front starts its first hold at once and stays queued for its second.</summary>
    private void LookAhead()
    {
        if (eventList.Count == 0) return;
        var next = eventList[0];
        switch (next.eventNo)
        {
            case EVENT_NO.WAITTIME:
            case EVENT_NO.WAITTIME_AUTOLOAD:
                Hold(next.datafloat);
                autoLoadFlg = true;
                break;
            case EVENT_NO.SET_AUTOLOAD:
                autoLoadFlg = true;
                eventList.RemoveAt(0);
                break;
        }
    }

    private void Hold(float seconds)
    {
        gameLock++;
        Invoke(unLock, seconds);
    }

    private void SetNamePlates(int speaker)
    {
        switch (speaker)
        {
            case 1: name1.SetActive(true); name2.SetActive(false); break;
            case 2: name1.SetActive(false); name2.SetActive(true); break;
            case 9: name1.SetActive(false); name2.SetActive(false); break;
        }
    }

    private void ViewSprite(int code)
    {
        switch ((PVIEW)code)
        {
            case PVIEW.PLAYER_SHOW: player.Node.SetActive(true); break;
            case PVIEW.PLAYER_HIDE: player.Node.SetActive(false); break;
            case PVIEW.ENEMY_SHOW: enemy?.Node.SetActive(true); break;
            case PVIEW.ENEMY_HIDE: enemy?.Node.SetActive(false); break;
        }
    }

    /// <summary>Shows the window and writes <paramref name="str"/> letter by letter; the lock drops after the after-wait.</summary>
    public void goTextScroll(string str)
    {
        messageWindow.SetActive(true);
        mesText.Value = "";
        messageWindow.Sequence()
            .Then(mesText.TweenTypewriter(str, MESSAGE_SPEED * str.Length).WithCurve(Ease.Linear))
            .Wait(MESSAGE_AFTERWAIT)
            .WhenDone(unLock);
    }

    /// <summary>Shows the atlas sprite on the heroine, releasing the instance she showed before.</summary>
    private void SetPlayerSprite(string name)
    {
        var sprite = atlas?.GetSprite(name);
        if (sprite == null) Engine.Resources.NoteMissing(AtlasName + ":" + name);
        // The image owns its sprite: setting a new one releases the old.
        player.Sprite = sprite;
    }
}
