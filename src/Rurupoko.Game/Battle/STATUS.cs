namespace Rurupoko.Game.Battle;

/// <summary>Where the attack gauge is in one attack; the values are fixed.</summary>
public enum STATUS
{
    /// <summary>Hidden; the next press shows and starts it.</summary>
    WAIT = 0,
    /// <summary>Shown; the next press runs the intermediate step (two-stage and countdown bars).</summary>
    ATTAKING_BEFORE = 1,
    /// <summary>Shown; the next press stops it.</summary>
    ATTAKING = 2,
    /// <summary>Stopped; the damage is about to be dealt.</summary>
    ATTACK_AFTER = 3,
}
