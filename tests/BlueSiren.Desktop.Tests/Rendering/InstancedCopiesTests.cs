using System.Numerics;
using BlueSiren.Desktop.Window;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Desktop.Tests.Rendering;

/// <summary>
/// Many copies of one shape go to the card in one instanced draw from a buffer the renderer keeps
/// and refills: each copy must still show at its own place in its own colour, the first time and
/// after the buffer has had to grow. A wall of boxes seen face on, one colour a row: first one
/// column of eight, then five columns of them, forty copies, more than the buffer first holds.
/// </summary>
public sealed class InstancedCopiesTests
{
    private const int Width = 320;
    private const int Height = 180;
    private const float Distance = 20f;
    private const float RowStep = 2.5f;
    private const float ColumnStep = 4f;

    private static readonly Colour[] RowColours =
    [
        new(220, 40, 40), new(40, 200, 40), new(40, 40, 220), new(220, 220, 40),
        new(40, 220, 220), new(220, 40, 220), new(230, 230, 230), new(240, 140, 20),
    ];

    [DesktopFact]
    public void CopiesKeepTheirPlacesAndColours_WhenTheBufferGrows()
    {
        VirtualScreen.Ensure();
        var side = new List<SceneObject>();
        using var host = TestGame.Host("Wall", scene =>
        {
            var camera = scene.Create("Camera");
            camera.Placement.Position = new Vector3(0f, 0f, -Distance);
            camera.Placement.LookAt(Vector3.Zero);
            camera.Add(new Camera { Background = new Colour(20, 20, 20) });
            for (var column = -2; column <= 2; column++)
            {
                for (var row = 0; row < RowColours.Length; row++)
                {
                    var box = scene.Create($"Box{column}_{row}");
                    box.Placement.Position = new Vector3(column * ColumnStep, RowY(row), 0f);
                    box.Add(new ShapeView { Size = new Vector3(1.5f), Colour = RowColours[row], Lit = false });
                    if (column != 0)
                    {
                        box.SetActive(false);
                        side.Add(box);
                    }
                }
            }
        });
        host.LoadScene("Wall");
        var one = Path.Combine(host.DataFolder, "one.png");
        var five = Path.Combine(host.DataFolder, "five.png");
        using (var window = GameWindow.Open(host.Runtime, Width, Height, fullscreen: false, paced: false, host.DataFolder))
        {
            Assert.True(window.Frame(1f / 60f));
            Assert.True(window.Frame(1f / 60f, one));
            foreach (var box in side)
            {
                box.SetActive(true);
            }
            Assert.True(window.Frame(1f / 60f));
            Assert.True(window.Frame(1f / 60f, five));
        }
        AssertRows(one, columns: [0]);
        AssertRows(five, columns: [0, 1, 2]);
        host.AssertNoErrors();
    }

    private static float RowY(int row) => (row - ((RowColours.Length - 1) / 2f)) * RowStep;

    /// <summary>Each row's colour where its boxes stand, in the columns given and their mirror images.</summary>
    private static void AssertRows(string png, int[] columns)
    {
        using var pixels = new Pixels(png);
        var perMetre = Height / 2f / MathF.Tan(30f * MathF.PI / 180f) / Distance;
        for (var row = 0; row < RowColours.Length; row++)
        {
            var y = (int)MathF.Round((Height / 2f) - (RowY(row) * perMetre));
            foreach (var column in columns)
            {
                foreach (var sign in column == 0 ? new[] { 1 } : [1, -1])
                {
                    var x = (int)MathF.Round((Width / 2f) + (sign * column * ColumnStep * perMetre));
                    var c = pixels.At(x, y);
                    var want = RowColours[row];
                    Assert.True(Pixels.Near(c, want.R, want.G, want.B), $"row {row}, column {sign * column}: ({c.R}, {c.G}, {c.B}) where the box of ({want.R}, {want.G}, {want.B}) stands");
                }
            }
        }
    }
}
