/*
 * Maps each effect's resource name to the method that renders it, so a caller can enumerate the
 * clips without knowing the classes behind them.
 */
namespace SoundSynth.Effects;

/// <summary>Every effect by resource name.</summary>
public static class EffectBank
{
    /// <summary>
    /// The entries are method references, so listing them renders nothing; a clip is computed when
    /// its Render is invoked, and again on each further invocation. A new effect becomes reachable
    /// through this list only once it has an entry here.
    /// </summary>
    public static IEnumerable<(string Name, Func<float[]> Render)> All() =>
    [
        ("click", UiEffects.Click),
        ("click6", UiEffects.Click6),
        ("switch1", UiEffects.Switch1),
        ("pikon", UiEffects.Pikon),
        ("noiine", UiEffects.Noiine),
        ("call", UiEffects.Call),
        ("myturn", UiEffects.MyTurn),
        ("down", UiEffects.Down),
        ("gohome", MotionEffects.GoHome),
        ("escape", MotionEffects.Escape),
        ("attack", MotionEffects.Attack),
        ("combo", MotionEffects.Combo),
        ("air", MotionEffects.Air),
        ("bowan", MotionEffects.Bowan),
        ("bowan2", MotionEffects.Bowan2),
        ("bowan3", MotionEffects.Bowan3),
        ("bom", HitEffects.Bom),
        ("damage_p0", HitEffects.DamageP0),
        ("damage_p1", HitEffects.DamageP1),
        ("damage_e", HitEffects.DamageE),
        ("damage4", HitEffects.Damage4),
        ("levelup", JingleEffects.LevelUp),
        ("win", JingleEffects.Win),
        ("set", JingleEffects.Set),
        ("serihu", VoiceEffects.Serihu),
        ("serihu_e", VoiceEffects.SerihuE),
        ("macaron", VoiceEffects.Macaron),
    ];
}
