/*
 * Shows the men a page at a time on a grid of cards that is built once and refilled on each turn.
 * Build creates the cards, page label and buttons and hands them to the controller, whose Start
 * and page turns both draw through ShowPage. Fields set by Build must be in place before ShowPage
 * runs, and moveLock makes the buttons do nothing once the player is leaving.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Screens;

/// <summary>The start screen's preview: the thirty men in pages of six, and a way back.</summary>
public sealed class PreviewSceneScript : Component
{
    public const string SceneName = "PreviewScene";
    public const int PerPage = 6;

    public Image[] figures = Array.Empty<Image>();
    public Text[] names = Array.Empty<Text>();
    public Text pageText = null!;
    /// <summary>
    /// Zero-based; only the label adds one.
    /// </summary>
    public int page;
    public bool moveLock;

    protected override void Start()
    {
        TransitionContScript.Find()?.transitonSimple_In(1f);
        ShowPage();
    }

    public void pushNextBtn() => Turn(+1);
    public void pushPrevBtn() => Turn(-1);

    private void Turn(int by)
    {
        if (moveLock) return;
        AudioManager.Instance?.PlaySE(SoundNames.Switch1);
        // Rounds up so a partly filled last page counts: 30 men give 35 / 6 = 5 pages.
        int pages = (GameManager.MENS_MAX + PerPage - 1) / PerPage;
        // Adding pages keeps the remainder from going negative, so back from page 0 of 5 gives (0
        // - 1 + 5) % 5 = 4.
        page = (page + by + pages) % pages;
        ShowPage();
    }

    private void ShowPage()
    {
        var gm = GameManager.Instance;
        for (int i = 0; i < figures.Length; i++)
        {
            // Slot 3 on page 2 shows man 2 * 6 + 3 = 15.
            int man = page * PerPage + i;
            Layout.SetSprite(figures[i], MensNames.BattleSprite(man));
            // The built-in name stands in when there is no GameManager or it returns null.
            names[i].Value = gm?.GetMensName(man) ?? MensNames.DisplayNames[man];
            Anim.PopIn(figures[i].Node, 1f);
        }
        pageText.Value = (page + 1) + " / " + ((GameManager.MENS_MAX + PerPage - 1) / PerPage);
    }

    public void pushBackBtn()
    {
        if (moveLock) return;
        // Set before the transition starts, so a second tap cannot start another or turn the page
        // meanwhile.
        moveLock = true;
        AudioManager.Instance?.PlaySE(SoundNames.Click);
        TransitionContScript.Find()?.transitonSimple(StartSceneScript.SceneName, 1f, 0.2f);
    }

    public static void Build(Scene scene)
    {
        var parts = ScreenSetup.Build(new Color(235, 244, 255), "tp_bg_001");
        var canvas = parts.Canvas;
        var script = parts.AddController<PreviewSceneScript>();
        // The title sits on a plate over the pinned notes of the board.
        Layout.OnPlate(canvas, "TitlePlate", "Title", "マッチングする男たち", 50, 0, 606, 600, 100);
        script.figures = new Image[PerPage];
        script.names = new Text[PerPage];
        for (int i = 0; i < PerPage; i++)
        {
            float x = (i % 2 == 0) ? -190 : 190;
            // Integer division puts two cards in each row, at y 360, 40 and -280; card 3 lands at
            // (190, 40).
            float y = 360 - (i / 2) * 320;
            var card = Layout.Image(canvas, "Card" + i, "ui_panel_window", x, y, 350, 300, ImageType.Sliced);
            script.figures[i] = Layout.Image(card.Node, "Figure", null, 0, 30, 186, 216);
            script.names[i] = Layout.Text(card.Node, "Name", "", 28, Layout.Ink, 0, -98, 330, 44);
        }
        script.pageText = Layout.Text(canvas, "Page", "", 34, Layout.Ink, 0, -540, 300, 60);
        Layout.Button(canvas, "PrevButton", "ui_btn_mint", "まえ", -240, -540, 200, 90, script.pushPrevBtn);
        Layout.Button(canvas, "NextButton", "ui_btn_mint", "つぎ", 240, -540, 200, 90, script.pushNextBtn);
        Layout.Button(canvas, "BackButton", "ui_btn_pink", "もどる", 0, -640, 300, 90, script.pushBackBtn);
    }
}
