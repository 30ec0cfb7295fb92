using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Input;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Apps;

/// <summary>
/// The game's dialog box: a text with an OK button, or yes and no, or no button at all; it can
/// show a second page before it answers, and destroys itself once answered (unless told not to).
/// </summary>
public sealed class MessagePanelScript : Component
{
    public const string TemplatePath = "Prefabs/MessagePanel";
    public const string PanelLayerName = ScreenNodes.PanelLayer;

    public Action pushOkBtn_cb = static () => { };
    public Action pushNegativeBtn_cb = static () => { };
    public bool destroyFlg = true;
    public Image image = null!;
    public Text textUi = null!;
    public string contentTxt = "";
    public string contentTxt2 = "";
    public Node okBtn = null!, yesBtn = null!, noBtn = null!;

    /// <summary>Creates a panel under the screen's panel layer with its texts; callers add callbacks to the result.</summary>
    public static MessagePanelScript? Open(string text, string text2 = "")
    {
        var engine = GameEngine.Current;
        var layer = engine.Find(PanelLayerName);
        if (layer == null) { engine.Log.Error(PanelLayerName + " not found"); return null; }
        var panel = engine.Resources.Instantiate(TemplatePath, layer)?.GetComponent<MessagePanelScript>();
        if (panel == null) return null;
        panel.contentTxt = text;
        panel.contentTxt2 = text2;
        return panel;
    }

    /// <summary>
    /// Creates a template (the profile card, the cosmetics panel, the promotion window) on the
    /// screen's panel layer, above every other canvas; null when the screen has no panel layer.
    /// </summary>
    public static Node? OpenOnPanelLayer(string template)
    {
        var engine = GameEngine.Current;
        var layer = engine.Find(PanelLayerName);
        return layer == null ? null : engine.Resources.Instantiate(template, layer);
    }

    /// <summary>The size the panel's text is set at when its lines fit the window.</summary>
    public const float TextSize = 34f;
    private const float TextWidth = 556f;

    protected override void Start()
    {
        ShowText(contentTxt);
        Anim.PopIn(image.Node, 1f);
        AudioManager.Instance?.PlaySE(SoundNames.Switch1);
    }

    /// <summary>Shows a page; a line too long for the window at the usual size is set smaller, never cut.</summary>
    private void ShowText(string text)
    {
        textUi.FontSize = TextFit.SizeToFit(text, TextWidth, TextSize);
        textUi.Value = text;
    }

    public void pushOkBtn(ButtonEx button)
    {
        if (contentTxt2.Length > 0)
        {
            ShowText(contentTxt2);
            Anim.PopIn(image.Node, 1f);
            contentTxt2 = "";
            AudioManager.Instance?.PlaySE(SoundNames.Switch1);
            return;
        }
        button.Interactable = false;
        button.holdPressColor();
        DisablePressColour(noBtn);
        pushOkBtn_cb();
        if (destroyFlg) Node.Destroy();
    }

    public void pushNegativeBtn(ButtonEx button)
    {
        button.Interactable = false;
        button.holdPressColor();
        DisablePressColour(yesBtn);
        pushNegativeBtn_cb();
        if (destroyFlg) Node.Destroy();
    }

    public void setYesNoMode()
    {
        okBtn.SetActive(false);
        yesBtn.SetActive(true);
        noBtn.SetActive(true);
    }

    public void setNothingButton()
    {
        okBtn.SetActive(false);
        textUi.Node.LocalPosition = Vector3.Zero;
    }

    /// <summary>Switches off the other answer's press-colour behaviour so it no longer reacts.</summary>
    private static void DisablePressColour(Node button)
    {
        var b = button.GetComponent<ButtonEx>();
        if (b != null) b.Enabled = false;
    }

    protected override void OnEnable() => Engine.Events.KeyPressed += OnKey;
    protected override void OnDisable() => Engine.Events.KeyPressed -= OnKey;

    protected override void OnDestroy()
    {
        Engine.Events.KeyPressed -= OnKey;
        pushOkBtn_cb = static () => { };
        pushNegativeBtn_cb = static () => { };
    }

    /// <summary>
    /// Space and Enter answer a panel that shows only its OK button, as they move a story on. A yes
    /// or no question waits for the pointer, and a focused text field keeps its keys.
    /// </summary>
    private void OnKey(Key key)
    {
        if ((key != Key.Space && key != Key.Enter) || Engine.Events.Focus != null || !okBtn.ActiveInHierarchy) return;
        var ok = okBtn.GetComponent<ButtonEx>();
        if (ok != null && ok.Interactable) pushOkBtn(ok);
    }

    /// <summary>The template: a dim layer that swallows taps, the window, its text and the three buttons.</summary>
    public static Node Build(Node? parent)
    {
        var root = Layout.Node(parent, "MessagePanel", 0, 0, 800, 1420);
        Layout.Panel(root, "Dim", new Color(40, 20, 40, 90)); // swallows taps meant for the screen behind
        // The buttons stand inside the window's pale inner frame, which runs 40 px above its bottom edge.
        var window = Layout.Image(root, "Window", "ui_panel_window", 0, 40, 620, 480, ImageType.Sliced);
        var text = Layout.Text(window.Node, "Text", "", 34, Layout.Ink, 0, 64, 560, 250);
        text.LineSpacing = 1.3f;
        var panel = root.AddComponent<MessagePanelScript>();
        panel.image = window;
        panel.textUi = text;
        ButtonEx? ok = null, yes = null, no = null;
        ok = Layout.Button(window.Node, "OkButton", "ui_btn_pink", "OK", 0, -128, 240, 96, () => panel.pushOkBtn(ok!));
        yes = Layout.Button(window.Node, "YesButton", "ui_btn_pink", "はい", -135, -128, 230, 96, () => panel.pushOkBtn(yes!));
        no = Layout.Button(window.Node, "NoButton", "ui_btn_mint", "いいえ", 135, -128, 230, 96, () => panel.pushNegativeBtn(no!));
        panel.okBtn = ok.Node;
        panel.yesBtn = yes.Node;
        panel.noBtn = no.Node;
        yes.Node.SetActive(false);
        no.Node.SetActive(false);
        return root;
    }
}
