/*
 * Checks the atlas's page files on disk and how many of them a screen causes to be loaded. The
 * first test goes through every page and sprite by way of Layout.Atlas, which is there once a
 * GameFixture exists. The second compares the count of loaded pages before and after a change of
 * screen. The last damages a copy of a real page in memory and expects AtlasPage.Open to refuse
 * it.
 */
using Rurupoko.Engine.Content;
using Rurupoko.Engine.Rendering;
using Rurupoko.Game.Core;
using Rurupoko.Game.Result;
using Rurupoko.Game.Room;

namespace Rurupoko.Game.Tests.Content;

/// <summary>The atlas's page files load, hold every sprite, and a screen reads only the pages it shows.</summary>
public class AtlasPageTests
{
    private static string ContentRoot => DirectoryContentSource.Locate();

    [Fact]
    public void Every_page_is_a_whole_page_file_holding_its_sprites_and_no_old_pages_remain()
    {
        using var f = new GameFixture();
        var atlas = Layout.Atlas!;
        var source = new DirectoryContentSource(ContentRoot);
        // Page images in PNG form must not lie beside the .rpkp files.
        Assert.Empty(Directory.GetFiles(ContentRoot, "SpriteAtras0_*.png"));
        for (int p = 0; p < atlas.PageCount; p++)
        {
            // Asking for the page gives its texture, whose name is also the path of the file that
            // is opened again below to compare sizes.
            var tex = atlas.Page(p);
            var page = AtlasPage.Open(source.Read(tex.Name));
            Assert.Equal((tex.Width, tex.Height), (page.Width, page.Height));
            // The last strip inflates to exactly its rows.
            var last = new byte[page.RowsOf(page.StripCount - 1) * page.Width * 4];
            page.DecodeStrip(page.StripCount - 1, last);
        }
        foreach (var name in atlas.SpriteNames)
        {
            var s = atlas.GetSprite(name)!;
            Assert.True(s.Rect.X >= 0 && s.Rect.Y >= 0 && s.Rect.Right <= s.Texture.Width && s.Rect.Bottom <= s.Texture.Height, name + " lies off its page");
            // Hands back the sprite that GetSprite took, so the atlas does not keep counting it as
            // outstanding.
            s.Release();
        }
    }

    [Fact]
    public void A_screen_reads_only_the_pages_of_the_sprites_it_shows()
    {
        using var f = RoomTests.RoomFixture.Open(scene: PhotoSceneScript.SceneName);
        var atlas = Layout.Atlas!;
        int loaded = atlas.LoadedPages;
        // At least one page must be loaded, and at most half of them, rounded down.
        Assert.InRange(loaded, 1, atlas.PageCount / 2);
        // Everything the photo screen draws was read while it was built: nothing arrives later.
        f.Run(2f);
        Assert.Equal(loaded, atlas.LoadedPages);
        f.Engine.Scenes.LoadScene(RoomSceneScript.SceneName);
        f.Run(2f);
        Assert.Equal(RoomSceneScript.SceneName, f.Engine.Scenes.ActiveScene!.Name);
        Assert.True(atlas.LoadedPages > loaded, "the room's art comes from pages of its own");
    }

    [Theory]
    [InlineData(0, "not an atlas page")]
    [InlineData(30, "header is damaged")]
    [InlineData(-1, "truncated")]
    public void A_damaged_page_file_is_refused_with_a_reason(int keep, string reason)
    {
        var file = File.ReadAllBytes(Path.Combine(ContentRoot, "SpriteAtras0_ui0.rpkp"));
        // The number only picks the kind of damage: 0 gives a text that is no page, 30 a spoilt
        // height, and anything else the file without its last ten bytes.
        byte[] bad = keep switch
        {
            0 => "not a page"u8.ToArray(),
            30 => BadHeight(file),
            _ => file[..^10],
        };
        var e = Assert.Throws<InvalidDataException>(() => AtlasPage.Open(bad));
        Assert.Contains(reason, e.Message);
    }

    private static byte[] BadHeight(byte[] file)
    {
        var copy = (byte[])file.Clone();
        // These four bytes read as 0x7FFFFFFF in little-endian order, an impossible height. The
        // file keeps its length, so the header itself has to give the damage away.
        copy[12] = 0xFF; copy[13] = 0xFF; copy[14] = 0xFF; copy[15] = 0x7F;
        return copy;
    }
}
