using System.Numerics;
using SkirvBox.Engine;

namespace SkirvBox.Sample;

/// <summary>A screen that shows the widgets and the backend at work.</summary>
public static class SampleScene
{
    public const string sceneName = "Sample";

    public static void Register(SceneManager scenes) => scenes.Register(sceneName, Build);

    static void Build(Scene scene)
    {
        var root = new GameObject("Canvas");
        root.transform.Stretch();
        root.AddComponent<BackdropProbe>();
    }

    sealed class BackdropProbe : Graphic
    {
        static Sprite? _ring;

        protected override void OnDraw(DrawContext ctx)
        {
            var r = ctx.renderer;
            var full = ctx.ToScreen(transform.worldRect);
            r.FillRect(full, Color.Hex("#1B1F3A"));
            float s = ctx.scale;
            var panel = new Rect(full.x + 90 * s, full.y + 200 * s, 900 * s, 1200 * s);
            r.FillRoundedRect(panel, 48 * s, Color.Hex("#2E3566"));
            r.StrokeRoundedRect(panel, 48 * s, 6 * s, Color.Hex("#F2C14E"));
            r.DrawText(null, "Skirv Box — Привет, мир! Ærøskøbing ŁÓDŹ", new Vector2(panel.x + 40 * s, panel.y + 40 * s), 44 * s, 0, Color.white);
            r.DrawText(null, "Small text 28px: The quick brown fox", new Vector2(panel.x + 40 * s, panel.y + 110 * s), 28 * s, 0, Color.white);
            _ring ??= MakeRing(256);
            float angle = Time.time * 60f;
            var dest = new Rect(panel.center.X - 200 * s, panel.center.Y - 200 * s, 400 * s, 400 * s);
            r.DrawSprite(_ring, new Rect(0, 0, 256, 256), dest, new Vector2(200 * s, 200 * s), angle, Color.white);
            r.PushClip(new Rect(panel.x, panel.yMax - 200 * s, panel.width / 2, 150 * s));
            r.PushClip(new Rect(panel.x + 100 * s, panel.yMax - 250 * s, panel.width, 150 * s));
            r.FillRect(panel, Color.Hex("#E84A5F"));
            r.PopClip();
            r.PopClip();
        }

        static Sprite MakeRing(int size)
        {
            var px = new PixelBuffer(size, size);
            float c = size / 2f;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(c, c));
                    float a = Math.Clamp(c - 2 - d, 0, 1) * Math.Clamp(d - c * 0.6f, 0, 1);
                    if (x < c && y < c) px.SetPixel(x, y, new Color(0.3f, 0.9f, 0.5f, a));
                    else px.SetPixel(x, y, new Color(1f, 0.8f, 0.2f, a));
                }
            return new Sprite("ring", px);
        }
    }
}
