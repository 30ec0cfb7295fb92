using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Tweening;
using Rurupoko.Engine.UI;

namespace Rurupoko.Game.Battle;

/// <summary>
/// The battle's words: the heroine's bubble, the man's bubble and the narration window, at most
/// one shown. Each text is written letter by letter; a bubble may then call an after-action, and
/// every text ends by releasing the battle's tap lock, so a tap counts only once it has been read.
/// </summary>
public sealed class MessageWinScript : Component
{
    public const float FUKIDASHI_SPEED = 0.03f;
    public const float FUKIDASHI_SPEED3 = 0.027f;
    public const float MESSAGE_SPEED = 0.05f;
    public const float MESSAGE_AFTERWAIT_DEF = 0.7f;
    public const float TEXTMARGINE = 32f;

    public Node fukidashi_p = null!;
    public Text fukidashi_p_txt = null!;
    public Node fukidashi_e = null!;
    public Text fukidashi_e_txt = null!;
    public Node messageWin = null!;
    public Text messageWin_txt = null!;
    public BattleSceneScript? battleSceneScript;
    public float MESSAGE_AFTERWAIT = MESSAGE_AFTERWAIT_DEF;
    public Vector2 startPlayerTextPos;
    public Vector2 startEnemyTextPos;

    private Vector3 _playerBubblePos;
    private Vector3 _enemyBubblePos;
    private bool _setUp;

    protected override void Start() => SetUp();

    public void SetUp()
    {
        if (_setUp) return;
        _setUp = true;
        hideWindow();
        startPlayerTextPos = fukidashi_p_txt.Node.LocalPosition2;
        startEnemyTextPos = fukidashi_e_txt.Node.LocalPosition2;
        _playerBubblePos = fukidashi_p.LocalPosition;
        _enemyBubblePos = fukidashi_e.LocalPosition;
    }

    public void setPlayerFukidashi(string str) => Bubble(fukidashi_p, fukidashi_e, fukidashi_p_txt, startPlayerTextPos, _playerBubblePos, str, null, 0);
    public void setPlayerFukidashi(string str, Action<int>? afterAction) => Bubble(fukidashi_p, fukidashi_e, fukidashi_p_txt, startPlayerTextPos, _playerBubblePos, str, afterAction, 0);
    public void setPlayerFukidashi(string str, Action<int>? afterAction, int param) => Bubble(fukidashi_p, fukidashi_e, fukidashi_p_txt, startPlayerTextPos, _playerBubblePos, str, afterAction, param);

    public void setEnemyFukidashi(string str) => Bubble(fukidashi_e, fukidashi_p, fukidashi_e_txt, startEnemyTextPos, _enemyBubblePos, str, null, 0);
    public void setEnemyFukidashi(string str, Action<int>? afterAction) => Bubble(fukidashi_e, fukidashi_p, fukidashi_e_txt, startEnemyTextPos, _enemyBubblePos, str, afterAction, 0);
    public void setEnemyFukidashi(string str, Action<int>? afterAction, int param) => Bubble(fukidashi_e, fukidashi_p, fukidashi_e_txt, startEnemyTextPos, _enemyBubblePos, str, afterAction, param);

    private void Bubble(Node bubble, Node other, Text txt, Vector2 textStart, Vector3 bubbleRest, string str, Action<int>? afterAction, int param)
    {
        SetUp();
        bubble.SetActive(true);
        other.SetActive(false);
        messageWin.SetActive(false);
        // A shake starts from the bubble's resting place, so one cut short never leaves it off-centre.
        bubble.KillTweens();
        bubble.LocalPosition = bubbleRest;
        bubble.TweenShake(0.7f, 5f, 10, 90f, false, true).WithCurve(Ease.Linear);
        int n = getEnterCount(str);
        var p = txt.Node.LocalPosition;
        txt.Node.LocalPosition = new Vector3(p.X, textStart.Y + (2 - n) * -TEXTMARGINE, p.Z);
        float speed = n == 2 ? FUKIDASHI_SPEED3 : FUKIDASHI_SPEED;
        goTextScroll(str, txt, speed, afterAction, param);
    }

    public void setMessageWin(string str)
    {
        SetUp();
        messageWin.SetActive(true);
        fukidashi_p.SetActive(false);
        fukidashi_e.SetActive(false);
        goTextScroll(str, messageWin_txt, MESSAGE_SPEED, null, 0);
    }

    public void hideWindow()
    {
        fukidashi_p.SetActive(false);
        fukidashi_e.SetActive(false);
        messageWin.SetActive(false);
    }

    public void goTextScroll(string str, Text targetTxt, float speed, Action<int>? afterAction) => goTextScroll(str, targetTxt, speed, afterAction, 0);

    /// <summary>
    /// Writes the text, then (with an after-action) waits 0.3 s and calls it, then holds the
    /// after-wait read now and releases the lock. A text already running is not cut short.
    /// </summary>
    public void goTextScroll(string str, Text targetTxt, float speed, Action<int>? afterAction, int param)
    {
        targetTxt.Value = "";
        var seq = Node.Sequence();
        seq.Then(Typewriter(targetTxt, str, speed * str.Length));
        if (afterAction != null)
        {
            seq.Wait(0.3f);
            seq.ThenCall(() => afterAction(param));
        }
        seq.Wait(MESSAGE_AFTERWAIT);
        seq.WhenDone(() =>
        {
            battleSceneScript?.unLockState();
            MESSAGE_AFTERWAIT = MESSAGE_AFTERWAIT_DEF;
        });
    }

    /// <summary>
    /// Writes <paramref name="str"/> into the text left to right over <paramref name="seconds"/>,
    /// linear, tags whole and not counted. Every shown prefix is cut when the line starts, so the
    /// frames of the writing itself allocate nothing.
    /// </summary>
    private TweenHandle Typewriter(Text target, string str, float seconds)
    {
        var prefixes = Prefixes(str, target.RichText);
        int visible = prefixes.Length - 1;
        int shown = 0;
        return Engine.Tweens.AnimateFloat(static () => 0f, p =>
        {
            int n = Math.Clamp((int)(p * visible), 0, visible);
            if (n == shown) return;
            shown = n;
            target.Value = prefixes[n];
        }, 1f, seconds).WithCurve(Ease.Linear).WithOwner(target.Node);
    }

    /// <summary>prefixes[n] shows the first n characters (a tag right after the n-th comes with it).</summary>
    internal static string[] Prefixes(string str, bool rich)
    {
        var cuts = new List<int>(str.Length + 1) { 0 };
        int i = SkipTags(str, 0, rich);
        while (i < str.Length)
        {
            bool pair = char.IsHighSurrogate(str[i]) && i + 1 < str.Length && char.IsLowSurrogate(str[i + 1]);
            i = SkipTags(str, i + (pair ? 2 : 1), rich);
            cuts.Add(i);
        }
        var result = new string[cuts.Count];
        result[0] = "";
        for (int k = 1; k < cuts.Count; k++) result[k] = k == cuts.Count - 1 ? str : str.Substring(0, cuts[k]);
        return result;
    }

    private static int SkipTags(string s, int i, bool rich)
    {
        if (!rich) return i;
        while (i < s.Length && s[i] == '<')
        {
            int k = i + 1;
            if (k < s.Length && s[k] == '/') k++;
            if (k >= s.Length || !char.IsAsciiLetter(s[k])) return i;
            while (k < s.Length && s[k] != '>' && s[k] != '<') k++;
            if (k >= s.Length || s[k] != '>') return i;
            i = k + 1;
        }
        return i;
    }

    public static int getEnterCount(string str) => str.Length - str.Replace("\n", "").Length;
}
