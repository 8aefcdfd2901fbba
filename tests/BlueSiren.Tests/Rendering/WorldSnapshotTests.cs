using System.Numerics;
using BlueSiren.Desktop.Rendering;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Tests.Rendering;

/// <summary>
/// A scene may hold thousands of objects kept hidden until their moment (the end-of-level line-up,
/// tableaux): the snapshot the renderer draws from must not hold any of them, so nothing of theirs
/// is merged, culled or drawn, until they are shown.
/// </summary>
public class WorldSnapshotTests
{
    [Fact]
    public void HiddenGroups_AreLeftOutOfTheSnapshot_UntilShown()
    {
        SceneObject? tableau = null;
        using var host = TestGame.Host("Yard", scene =>
        {
            scene.Create("Camera").Add(new Camera());
            scene.Create("House").Add(new ShapeView { Static = true });
            scene.Create("Car").Add(new ShapeView());
            tableau = scene.Create("Tableau");
            for (var i = 0; i < 200; i++)
            {
                var piece = tableau.AddChild($"Piece{i}", new Vector3(i, 0f, 0f));
                piece.Add(new ShapeView { Static = i % 2 == 0 });
                piece.AddChild("Light", Vector3.UnitY).Add(new LightBar());
            }
            tableau.SetActive(false);
        });
        host.LoadScene("Yard");
        var snapshot = new WorldSnapshot();

        snapshot.Take(host.Runtime);
        Assert.Equal((1, 1, 0), (snapshot.Statics.Count, snapshot.Shapes.Count, snapshot.LightBars.Count));

        tableau!.SetActive(true);
        snapshot.Take(host.Runtime);
        Assert.Equal((101, 101, 200), (snapshot.Statics.Count, snapshot.Shapes.Count, snapshot.LightBars.Count));
    }
}
