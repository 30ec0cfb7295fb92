namespace Rurupoko.Engine.Tweening;

/// <summary>
/// Typewriter text: shows the first n characters of <see cref="Text"/>, n growing with the
/// (curved) progress. With rich text, tags such as &lt;color=#ff0000&gt; or &lt;/b&gt; are not
/// counted and always appear whole. The shown string is built only when n changes.
/// </summary>
internal sealed class TextTween : Tween
{
    internal Action<string>? Setter;
    internal string Text = "";
    internal bool RichText;
    /// <summary>cuts[n] is where the text is cut to show n characters (tags right after the n-th included).</summary>
    private int[] _cuts = [];
    private int _visible;
    private int _shown;

    protected override void Begin()
    {
        string text = Text;
        if (_cuts.Length < text.Length + 1) _cuts = new int[text.Length + 1];
        _visible = 0;
        _shown = -1;
        int i = SkipTags(text, 0);
        while (i < text.Length)
        {
            bool pair = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            i = SkipTags(text, i + (pair ? 2 : 1));
            _cuts[++_visible] = i;
        }
    }

    private int SkipTags(string text, int i)
    {
        if (!RichText) return i;
        int length;
        while (i < text.Length && (length = TagLength(text, i)) > 0) i += length;
        return i;
    }

    /// <summary>Length of the tag starting at <paramref name="i"/>, or 0 when no tag starts there ("a &lt; b").</summary>
    internal static int TagLength(string text, int i)
    {
        if (text[i] != '<') return 0;
        int k = i + 1;
        if (k < text.Length && text[k] == '/') k++;
        if (k >= text.Length || !char.IsAsciiLetter(text[k])) return 0;
        for (; k < text.Length; k++)
        {
            if (text[k] == '>') return k - i + 1;
            if (text[k] == '<') return 0;
        }
        return 0;
    }

    protected override void Write(float progress, int passes)
    {
        int n = Math.Clamp((int)(progress * _visible), 0, _visible);
        if (n == _shown) return;
        _shown = n;
        Setter!(n == 0 ? "" : n == _visible ? Text : Text.Substring(0, _cuts[n]));
    }

    protected override void ClearReferences()
    {
        Setter = null;
        Text = "";
    }

    protected override void ReturnToPool() => Engine.TextPool.Push(this);
}
