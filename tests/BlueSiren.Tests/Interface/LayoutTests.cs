/*
 * Checks where interface elements end up, from the placing of a single rectangle to rows, grids
 * and the scaling of the whole canvas. The first test calls UiRect.Place directly with a made-up
 * parent; the others build a scene and read the rectangles back by path. Positions are in canvas
 * units, with the origin at the top left and y growing downwards, on a canvas of 1280×720 unless
 * the window's shape widens it. Expected numbers are exact, so a change in the layout arithmetic
 * shows at once.
 */
using System.Numerics;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;

namespace BlueSiren.Tests.Interface;

public class LayoutTests
{
    /// <summary>A child placed inside a parent at (100,50) of 400×200.</summary>
    [Theory]
    [InlineData("centre", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 40f, 250f, 130f, 100f, 40f)]
    [InlineData("top left", 0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 40f, 110f, 70f, 100f, 40f)]
    [InlineData("bottom right, pivot at its own corner", 1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 40f, 390f, 200f, 100f, 40f)]
    [InlineData("stretched, inset by 20", 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -40f, 120f, 70f, 360f, 160f)]
    [InlineData("top strip", 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 30f, 100f, 50f, 400f, 30f)]
    [InlineData("shrunk below nothing", 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -900f, 0f, 300f, 50f, 0f, 200f)]
    public void Anchors_PlaceTheChildInItsParent(
        string situation, float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        // The label serves to tell the cases apart in the test results and takes no part in the
        // calculation.
        _ = situation;
        var rect = new UiRect
        {
            AnchorMin = new(minX, minY),
            AnchorMax = new(maxX, maxY),
            Pivot = new(pivotX, pivotY),
            Position = new(posX, posY),
            Size = new(sizeX, sizeY),
        };
        Assert.Equal(new Rect(x, y, w, h), rect.Place(new Rect(100f, 50f, 400f, 200f)));
    }

    [Fact]
    public void NestedRects_AndTheWalk_AgreeOnWhereEverythingIs()
    {
        using var host = UiScene.Host(scene =>
        {
            var panel = Ui.Panel(Ui.Canvas(scene), "Panel", UiRect.At(new(1f, 0f), new(-20f, 20f), new(300f, 200f)), Colour.Black);
            var header = Ui.Element(panel.Owner, "Header", UiRect.Fill(10f));
            Ui.Label(header, "Title", Ui.TopLeft(5f, 5f, 100f, 30f), "Hi");
        });

        var title = host.Get<UiRect>("Canvas/Panel/Header/Title");
        // The panel hangs from the top right corner, so its left edge is 1280 - 20 - 300 = 960.
        // The header's inset of 10 and the title's own 5 bring x to 975, and y is 20 + 10 + 5 =
        // 35.
        Assert.Equal(new Rect(975f, 35f, 100f, 30f), title.Rect);
        // The rectangle read from the element and the one met on the walk must match, or what is
        // drawn could differ from what other code believes.
        var walked = InterfaceSystem.For(host.Runtime).Walk().Single(n => n.Object.Name == "Title");
        Assert.Equal(title.Rect, walked.Rect);
    }

    [Fact]
    public void RowAndGrid_PlaceShownChildrenInOrder_SkippingHiddenOnes()
    {
        using var host = UiScene.Host(scene =>
        {
            var canvas = Ui.Canvas(scene);
            var row = Ui.Element(canvas, "Row", Ui.TopLeft(100f, 100f, 1000f, 80f));
            row.Add(new LayoutRow { Spacing = new(10f, 10f), Padding = 5f });
            // The row sets the position itself, so 999 must have no effect, but it keeps the
            // child's own size.
            Ui.Element(row, "A", Ui.TopLeft(999f, 999f, 50f, 40f));
            Ui.Element(row, "Hidden", Ui.TopLeft(0f, 0f, 70f, 40f), active: false);
            Ui.Element(row, "B", Ui.TopLeft(0f, 0f, 80f, 40f));
            Ui.Element(row, "C", Ui.TopLeft(0f, 0f, 20f, 40f));

            var grid = Ui.Element(canvas, "Grid", Ui.TopLeft(0f, 300f, 350f, 400f));
            grid.Add(new LayoutGrid { CellSize = new(100f, 50f), Spacing = new(20f, 10f) });
            for (var i = 0; i < 5; i++)
            {
                Ui.Element(grid, $"Level{i}", Ui.TopLeft(0f, 0f, 1f, 1f));
            }
        });
        Rect At(string path) => host.Get<UiRect>(path).Rect;

        // The row starts at 100 plus 5 of padding. B follows at 105 + 50 + 10 = 165 and C at 165 +
        // 80 + 10 = 255, so the hidden child leaves neither its width nor a gap.
        Assert.Equal(new Rect(105f, 105f, 50f, 40f), At("Canvas/Row/A"));
        Assert.Equal(new Rect(165f, 105f, 80f, 40f), At("Canvas/Row/B"));
        Assert.Equal(new Rect(255f, 105f, 20f, 40f), At("Canvas/Row/C"));
        // 350 wide fits three cells of 100 with 20 between.
        Assert.Equal(new Rect(240f, 300f, 100f, 50f), At("Canvas/Grid/Level2"));
        // Index 4 falls in the second row and second column: x is 100 + 20 = 120 and y is 300 + 50
        // + 10 = 360. The cell size replaces the child's own 1×1.
        Assert.Equal(new Rect(120f, 360f, 100f, 50f), At("Canvas/Grid/Level4"));
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720, and the canvas is the window
    /// divided by it. For 1600×720 that is the smaller of 1.25 and 1, so the canvas grows to 1600
    /// wide. A window of 0×0 falls back to scale 1 and the standard canvas.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280f, 720f)]
    [InlineData(1920, 1080, 1.5f, 1280f, 720f)]
    [InlineData(640, 360, 0.5f, 1280f, 720f)]
    [InlineData(1600, 720, 1f, 1600f, 720f)]
    [InlineData(1280, 1024, 1f, 1280f, 1024f)]
    [InlineData(0, 0, 1f, 1280f, 720f)]
    public void Canvas_KeepsItsScaleOnTheShorterSide_AndWidensToTheWindow(int width, int height, float scale, float canvasW, float canvasH)
    {
        using var host = UiScene.Host(scene =>
            Ui.Element(Ui.Canvas(scene), "Corner", UiRect.At(Vector2.One, Vector2.Zero, new(100f, 50f))));
        var system = InterfaceSystem.For(host.Runtime);

        system.SetScreen(width, height);

        Assert.Equal(scale, system.Scale);
        Assert.Equal(new Vector2(canvasW, canvasH), system.CanvasSize);
        // The corner element is anchored to the far corner and must move with the canvas after
        // SetScreen, although it was built before.
        Assert.Equal(new Rect(canvasW - 100f, canvasH - 50f, 100f, 50f), host.Get<UiRect>("Canvas/Corner").Rect);
        // Multiplying a canvas point by the scale gives its window position, and ToCanvas must
        // undo exactly that.
        Assert.Equal(new Vector2(50f, 20f), system.ToCanvas(new Vector2(50f, 20f) * scale));
    }
}
