/*
 * Builds a headless engine running a fixed, crowded scene, so that benchmark runs measure the same
 * load each time. Build registers the scene, boots it and steps it before handing the host back;
 * the caller then drives frames on that host and disposes it.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Automation;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.Tweening;
using Rurupoko.Engine.UI;

namespace Rurupoko.Benchmarks;

/// <summary>A screen as busy as the game's busiest: 300 sprites, 60 texts and 100 running tweens.</summary>
public static class BusyScreen
{
    public const int Sprites = 300, Texts = 60, Tweens = 100;

    public static HeadlessHost Build()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        engine.Scenes.Register("Busy", _ =>
        {
            var atlas = engine.Resources.LoadAtlas("SpriteAtras0")!;
            // The names are handed out round-robin, so the atlas must hold at least one sprite:
            // with none, the modulo below would divide by zero.
            var names = new List<string>(atlas.SpriteNames);
            new Node("Camera").AddComponent<Camera>();
            var world = new Node("World");
            for (int i = 0; i < Sprites; i++)
            {
                // Twenty columns 0.35 apart and fifteen rows 0.8 apart: sprite 299 is in column
                // 19, row 14, at (3.15, 5.2).
                var n = new Node("Sprite" + i, world) { LocalPosition = new Vector3(-3.5f + (i % 20) * 0.35f, -6f + (i / 20) * 0.8f, 0) };
                var sr = n.AddComponent<SpriteRenderer>();
                sr.Sprite = atlas.GetSprite(names[i % names.Count]);
                sr.SortingOrder = i % 3;
                sr.FlipX = i % 2 == 0;
                if (i % 5 == 0) n.AddComponent<PointerArea>();
            }
            var canvas = new Node("Canvas");
            canvas.AddComponent<Canvas>();
            for (int i = 0; i < Texts; i++)
            {
                var n = new Node("Label" + i, canvas) { Size = new Vector2(300, 60), LocalPosition = new Vector3(-200 + (i % 3) * 200, 600 - (i / 3) * 60, 0) };
                n.AddComponent<Image>().Sprite = atlas.GetSprite("ui_btn_pink");
                var t = new Node("Text", n) { Size = new Vector2(280, 50) }.AddComponent<Text>();
                t.Value = "いいねされました " + i;
            }
            for (int i = 0; i < Tweens; i++)
            {
                // Tweens run on the first hundred sprites, so Tweens must not exceed Sprites. The
                // four kinds take turns by i % 4, which gives 25 nodes each.
                var n = world.GetChild(i);
                if (i % 4 == 0) n.TweenLocalPositionBy(new Vector3(0, 0.2f, 0), 0.5f).WithLoops(-1, LoopMode.Yoyo);
                else if (i % 4 == 1) n.TweenScale(1.1f, 0.3f).WithLoops(-1, LoopMode.Yoyo).WithCurve(Ease.OutBack);
                else if (i % 4 == 2) n.TweenRotation(new Vector3(0, 0, 15), 0.4f).WithLoops(-1, LoopMode.Yoyo);
                else n.Sequence().Then(n.TweenLocalPositionBy(new Vector3(0.05f, 0, 0), 0.15f)).Wait(0.1f)
                      .Then(n.TweenLocalPositionBy(new Vector3(-0.05f, 0, 0), 0.15f)).WithLoops(-1);
            }
        });
        engine.Boot("Busy");
        // Stepping here keeps the scene's start-up out of what callers measure afterwards.
        for (int i = 0; i < 120; i++) host.Step();
        return host;
    }
}
