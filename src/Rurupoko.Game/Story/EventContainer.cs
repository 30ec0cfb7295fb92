namespace Rurupoko.Game.Story;

/// <summary>One queued story event: its kind and the few values that kind reads.</summary>
public sealed class EventContainer
{
    /// <summary>The one do-nothing action every record's callback list starts with.</summary>
    private static readonly Action Nothing = static () => { };

    private Action _callback = Nothing;

    public EVENT_NO eventNo;
    /// <summary>Message text, sprite name or sound name.</summary>
    public string dataStr = "";
    /// <summary>No event kind reads it.</summary>
    public string dataStr2 = "";
    /// <summary>Speaker code of a message, or a <see cref="PVIEW"/> value.</summary>
    public int dataInt;
    /// <summary>Set only by the full factory; no event kind reads it.</summary>
    public int dataInt2;
    /// <summary>Seconds of a wait, or seconds per character for a speed change.</summary>
    public float datafloat;

    /// <summary>The owner's actions, called in the order they were added (after the shared do-nothing one).</summary>
    public event Action callback
    {
        add => _callback += value;
        remove => _callback = (_callback - value) ?? Nothing;
    }

    public void playCallBack() => _callback();
}
