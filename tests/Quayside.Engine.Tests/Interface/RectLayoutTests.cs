/*
 * Checks how anchors, pivots, scales and canvas modes turn into pixel rects on the window.
 * MakeCanvas and MakeRect build the hierarchy, and ButtonPressTests uses them too. Anchored
 * positions count upward from the bottom, while ScreenRect counts downward from the top, so
 * expected Y values are flipped by the window height. Rects are read straight after a change,
 * without stepping a frame.
 */
using System.Numerics;
using Quayside.Engine.Hosting;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Tests.Interface;

public class RectLayoutTests
{
    /// <summary>
    /// ConstantPixelSize makes one canvas unit one pixel, so tests can state rects in pixels; those
    /// about scaling switch the mode afterwards.
    /// </summary>
    internal static Canvas MakeCanvas(GameHost host, int order = 0, string name = "Canvas")
    {
        var obj = host.Scenes.ActiveScene.CreateObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        obj.AddComponent<RectTransform>();
        return canvas;
    }

    /// <summary>
    /// The parent must belong to a scene, because the new object is created in that same scene.
    /// </summary>
    internal static RectTransform MakeRect(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 pos, Vector2 size)
    {
        var obj = parent.Scene!.CreateObject(name, parent.Node);
        var r = obj.AddComponent<RectTransform>();
        r.AnchorMin = anchorMin;
        r.AnchorMax = anchorMax;
        r.Pivot = pivot;
        r.AnchoredPosition = pos;
        r.SizeDelta = size;
        return r;
    }

    /// <summary>
    /// Size is the anchor span plus SizeDelta, and the pivot is placed at the anchor point plus the
    /// position. For the stretched bar at 1280 x 720, the width is 1280 - 20 = 1260 and the left
    /// edge 640 - 630 = 10. Its top is 10 + 80 = 90 above the bottom, so Y is 720 - 90 = 630.
    /// </summary>
    [Theory]
    // corner-anchored: stays 20 px from the top-right corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -20f, -20f, 100f, 50f, 1280, 720, 1160f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -20f, -20f, 100f, 50f, 800, 1200, 680f, 20f, 100f, 50f)]
    // stretched across the bottom with 10 px margins, 80 tall
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 10f, -20f, 80f, 1280, 720, 10f, 630f, 1260f, 80f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 10f, -20f, 80f, 600, 900, 10f, 810f, 580f, 80f)]
    // centred
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 1000, 600, 400f, 250f, 200f, 100f)]
    public void Screen_rect_follows_anchors_when_the_window_resizes(
        float aminX, float aminY, float amaxX, float amaxY, float pX, float pY, float posX, float posY, float sX, float sY,
        int w, int h, float ex, float ey, float ew, float eh)
    {
        using var host = new GameHost();
        host.Screen.SetSize(1280, 720);
        var canvas = MakeCanvas(host);
        var r = MakeRect(canvas.SceneObject, "Panel", new(aminX, aminY), new(amaxX, amaxY), new(pX, pY), new(posX, posY), new(sX, sY));
        // The resize comes after the panel is built, so a rect kept from the first size would
        // fail.
        host.Screen.SetSize(w, h);

        Assert.Equal(new ScreenRect(ex, ey, ew, eh), r.ScreenRect);
    }

    [Fact]
    public void Children_lay_out_in_the_parent_rect_and_scale_about_its_pivot()
    {
        using var host = new GameHost();
        host.Screen.SetSize(1000, 1000);
        var canvas = MakeCanvas(host);
        // Centred on (500, 500), the panel covers x 300 to 700 and y 400 to 600. The child fills
        // it less 10 on each side, which gives 380 x 180 at (310, 410).
        var panel = MakeRect(canvas.SceneObject, "Panel", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400f, 200f));
        var child = MakeRect(panel.SceneObject, "Child", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20f, -20f));
        Assert.Equal(new ScreenRect(310f, 410f, 380f, 180f), child.ScreenRect);

        // Halving about the panel's pivot at (500, 500) also halves the child's distance from it:
        // 500 - 190 / 2 = 405 and 500 - 90 / 2 = 455.
        panel.Node.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Assert.Equal(new ScreenRect(405f, 455f, 190f, 90f), child.ScreenRect);
    }

    [Fact]
    public void Scale_with_screen_size_keeps_the_reference_layout_proportional()
    {
        using var host = new GameHost();
        host.Screen.SetSize(640, 360);
        var canvas = MakeCanvas(host);
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        // At scale 0.5 the badge's left edge is at 50 pixels. Its top is (100 + 100) * 0.5 = 100
        // above the bottom, so Y is 360 - 100 = 260.
        var r = MakeRect(canvas.SceneObject, "Badge", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100f, 100f), new(200f, 100f));

        Assert.Equal(0.5f, canvas.EffectiveScale, 5);
        Assert.Equal(new ScreenRect(50f, 260f, 100f, 50f), r.ScreenRect);
    }

    /// <summary>
    /// The canvas size is the window divided by the scale. 2000 x 500 at 500 / 700 gives 2800 x
    /// 700, and 512 x 1280 at 512 / 680 gives 680 x 1700, so one side rests exactly on its minimum.
    /// </summary>
    [Theory]
    [InlineData(2000, 500, 500f / 700f)]   // 4:1: the height's minimum shrinks the layout
    [InlineData(512, 1280, 512f / 680f)]   // 1:2.5: the width's
    [InlineData(1280, 720, 1f)]            // the reference shape: no change
    public void A_minimum_canvas_size_shrinks_the_layout_in_windows_of_extreme_shapes(int width, int height, float scale)
    {
        using var host = new GameHost();
        host.Screen.SetSize(width, height);
        host.Interface.MinimumCanvasSize = new Vector2(680f, 700f);
        var canvas = MakeCanvas(host);
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        Assert.Equal(scale, canvas.EffectiveScale, 4);
        // The small allowance absorbs float rounding when a side equals its minimum.
        Assert.True(canvas.Size.X >= 680f - 0.01f && canvas.Size.Y >= 700f - 0.01f);
    }

    [Fact]
    public void A_scaled_panel_draws_its_children_at_the_product_of_the_scales()
    {
        using var host = new GameHost();
        var canvas = MakeCanvas(host);
        var panel = MakeRect(canvas.SceneObject, "Panel", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 200));
        var text = MakeRect(panel.SceneObject, "Text", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        Assert.Equal(1f, text.DrawScale);
        panel.Node.LocalScale = new Vector3(0.5f);
        // The products are 0.5 * 0.8 = 0.4 across and 0.5 * 0.6 = 0.3 down.
        text.Node.LocalScale = new Vector3(0.8f, 0.6f, 1f);
        // The smaller axis wins, so a squashed element never draws text wider than its rect.
        Assert.Equal(0.3f, text.DrawScale, 4);
        // The rect keeps each axis's own scale, so its width follows 0.4 and not the 0.3 used for
        // drawing.
        Assert.Equal(400f * 0.5f * 0.8f, text.ScreenRect.Width, 3);
        // A collapsed parent must give a plain 0, not a NaN from dividing by its scale.
        panel.Node.LocalScale = Vector3.Zero;
        Assert.Equal(0f, text.DrawScale);
    }
}
