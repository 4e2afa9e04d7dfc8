/*
 * Fills a World with a fixed, repeatable load for the frame benchmarks: a camera, overlapping
 * sprites, two canvases of widgets and looping tweens. Each position, picture and duration comes
 * from a loop index, not from chance, so equal counts build equal scenes. AddCamera registers the
 * sorting layer names that AddSprites then assigns. The nodes from AddSprites and the rects from
 * AddWidgets are what AddTweens animates, so it comes last; either list may be empty.
 */
using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.Rendering;
using Mintstack.Engine.UI;

namespace Mintstack.Bench;

/// <summary>Builds the measured scenes on a World: sprites, interface widgets and looping tweens.</summary>
public static class BenchScene
{
    private static readonly string[] Layers = ["Background", "Board", "Coins", "Effects"];
    /// <summary>
    /// Eight pictures over four layers, both picked by index, tie each picture to one layer: coin/1
    /// and note/100 only land on Background.
    /// </summary>
    private static readonly string[] Pictures = ["coin/1", "coin/5", "coin/10", "coin/50", "note/100", "note/500", "tray/background", "tray/slot"];

    /// <summary>An orthographic camera and the sorting layers the game uses.</summary>
    public static void AddCamera(World world)
    {
        var cam = world.CreateNode("Main Camera").AddBehaviour<Camera>();
        cam.OrthographicSize = 9.6f;
        world.MainCamera = cam;
        foreach (var layer in Layers)
        {
            world.SortingLayers.Add(layer);
        }
    }

    /// <summary>Sprite renderers on their own nodes, spread over a few sorting layers and orders.</summary>
    public static List<Node> AddSprites(World world, int count)
    {
        var nodes = new List<Node>(count);
        var board = world.CreateNode("Board");
        for (var i = 0; i < count; i++)
        {
            var node = world.CreateNode("Sprite" + i, board);
            // Rows of 25, filled left to right and then upwards; the integer division gives the
            // row. Sprite 30 is column 5, row 1, at x -1.5, y -3.6.
            node.LocalPosition = new Vector3(((i % 25) * 0.2f) - 2.5f, ((i / 25) * 0.4f) - 4f, 0f);
            var r = node.AddBehaviour<SpriteRenderer>();
            r.Sprite = Sprite.Named(Pictures[i % Pictures.Length]);
            r.SortingLayerName = Layers[i % Layers.Length];
            // 7 and 11 share no factor, so each run of 11 sprites takes the orders 0 to 10 once,
            // scattered as 0, 7, 3, 10 and so on, and draw order differs from creation order.
            r.SortingOrder = (i * 7) % 11;
            r.DrawMode = i % 5 == 0 ? SpriteDrawMode.Sliced : SpriteDrawMode.Simple;
            r.Size = new Vector2(1.2f, 0.8f);
            nodes.Add(node);
        }

        return nodes;
    }

    /// <summary>
    /// Widgets on two canvases: 35 images, 16 texts, 8 buttons and a slider (60 widgets; a button
    /// brings its own label, the slider its fill and handle).
    /// </summary>
    public static List<RectTransform> AddWidgets(World world, Action onClick)
    {
        // Collects only the ten Board images, the ones handed to AddTweens.
        var moving = new List<RectTransform>();
        var hud = Ui.Canvas(world, "Hud", 0);
        hud.Image("Top", Ui.PanelSprite, Ui.PanelColor, UiPlace.TopBand(220f), top =>
        {
            for (var i = 0; i < 12; i++)
            {
                top.Image("Icon" + i, "icon/coin", Color.White, UiPlace.Left(80f, 80f, 20f + (i * 85f)));
            }

            for (var i = 0; i < 8; i++)
            {
                top.Text("Label" + i, "Level " + i, 40f, Ui.InkColor, UiPlace.Left(90f, 60f, 20f + (i * 120f), -70f));
            }
        });
        for (var i = 0; i < 8; i++)
        {
            hud.Button("Button" + i, "Go", onClick, UiPlace.Bottom(120f, 120f, 40f, -420f + (i * 120f)));
        }

        hud.Slider("Progress", UiPlace.Top(700f, 48f, 260f), out var slider);
        slider.Value = 0.4f;
        for (var i = 0; i < 10; i++)
        {
            hud.Image("Board" + i, "ui/rounded", Ui.TrackColor, UiPlace.Center(90f, 90f, -450f + (i * 100f), 300f), out var img);
            moving.Add(img.Node.Get<RectTransform>()!);
        }

        var popup = Ui.Canvas(world, "Popup", 10);
        popup.Image("Dim", null, new Color(0f, 0f, 0f, 0.45f), UiPlace.TopBand(600f));
        popup.Image("Card", Ui.PanelSprite, Ui.PanelColor, UiPlace.Center(800f, 900f, 0f, 200f), card =>
        {
            for (var i = 0; i < 10; i++)
            {
                card.Image("Item" + i, "icon/star", Ui.ButtonColor, UiPlace.Top(60f, 60f, 40f + (i * 70f)));
            }

            for (var i = 0; i < 8; i++)
            {
                card.Text("Line" + i, "<color=yellow>" + i + "</color> stars", 36f, Ui.InkColor, UiPlace.Top(600f, 50f, 60f + (i * 80f)));
            }
        });
        return moving;
    }

    /// <summary>Looping tweens: scales and moves on sprites, anchored moves on interface images.</summary>
    public static void AddTweens(World world, IReadOnlyList<Node> sprites, IReadOnlyList<RectTransform> rects, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The guards also keep the remainders from dividing by zero. A case without sprites
            // falls through to the rects, and without those to a tween that moves nothing, so the
            // number of tweens is still count. With 100 sprites, i = 4 moves sprite 212 % 100 =
            // 12.
            var tween = (i % 3) switch
            {
                0 when sprites.Count > 0 => world.Tweens.Scale(sprites[(i * 37) % sprites.Count], 1.2f, 0.5f + (i * 0.05f)),
                1 when sprites.Count > 0 => world.Tweens.MoveLocal(sprites[(i * 53) % sprites.Count], new Vector3(0f, 1f, 0f), 0.8f),
                _ when rects.Count > 0 => world.Tweens.AnchorPos(rects[i % rects.Count], new Vector2(0f, 40f), 0.6f),
                _ => world.Tweens.Value(0f, 1f, 0.7f, _ => { }),
            };
            // Easing alternates by two and the kind of tween by three, so each kind gets both
            // easings within six tweens.
            tween.SetLoops(-1, LoopType.Yoyo).SetEase(i % 2 == 0 ? Ease.OutBack : Ease.Linear);
        }
    }
}
