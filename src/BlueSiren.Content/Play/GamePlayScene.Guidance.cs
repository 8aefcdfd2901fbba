using System.Numerics;
using BlueSiren.Content.Catalogue;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Cameras;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;

namespace BlueSiren.Content.Play;

// What tells the player where to go: the corner map with the player's and the targets' markers,
// and the arrowheads that point at every target from the screen's edge (or hang over it in view)
// with its distance. All of it hides under the level's panels.
public static partial class GamePlayScene
{
    /// <summary>The corner map's frame: top right, clear of the top bar's readouts and of the chase's coin bar below it.</summary>
    public const float MapSize = 232f;

    /// <summary>Targets shown at once, on the map and by the arrowheads.</summary>
    public const int ShownTargets = 3;

    public const string IndicatorsPath = HudName + "/Indicators";

    private static readonly Colour TargetRed = new(255, 60, 40);
    private static readonly Colour PlayerBlue = new(90, 170, 255);

    private static (MiniMap Map, TargetMarkers Markers) BuildMiniMap(Scene scene, SceneObject hud, GameController controller)
    {
        var (map, frame) = CornerMap(scene, hud);
        var marks = new Picture[ShownTargets];
        for (var i = 0; i < marks.Length; i++)
        {
            marks[i] = Ui.Picture(frame, "Target" + i, Ui.TopLeft(0f, 0f, 14f, 14f), TargetRed);
            marks[i].Owner.SetActive(false);
        }
        controller.miniMap = map;
        var markers = scene.Create("TargetMarkers").Add(new TargetMarkers { Map = map, Marks = marks });
        return (map, markers);
    }

    /// <summary>The corner map in its frame at the top right of <paramref name="hud"/>, the player's arrow at its middle: play and the test track both show this one.</summary>
    internal static (MiniMap Map, SceneObject Frame) CornerMap(Scene scene, SceneObject hud)
    {
        var frame = Ui.Element(hud, "MiniMapFrame", UiRect.At(new Vector2(1f, 0f), new Vector2(-26f, 22f), new Vector2(MapSize, MapSize)));
        foreach (var (name, rect) in Border(MapSize, 3f))
        {
            Ui.Picture(frame, name, rect, new Colour(230, 235, 245, 220));
        }
        var player = Ui.Element(frame, "Player", UiRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(18f, 22f)))
            .Add(new Arrowhead { Colour = PlayerBlue });

        var camera = scene.Create("MiniMapCamera");
        camera.Add(new Camera
        {
            Orthographic = true,
            OrthographicSize = 90f,
            Depth = 10f,
            Far = 500f,
            Background = new Colour(30, 40, 50),
        });
        return (camera.Add(new MiniMap { Height = 200f, Frame = frame.Require<UiRect>(), PlayerMarker = player }), frame);
    }

    private static TargetIndicator BuildIndicators(SceneObject hud, MiniMap map, TargetMarkers markers)
    {
        var layer = Ui.Element(hud, "Indicators", UiRect.Fill());
        var arrows = new Arrowhead[ShownTargets];
        var distances = new Label[ShownTargets];
        for (var i = 0; i < arrows.Length; i++)
        {
            arrows[i] = Ui.Element(layer, "Arrow" + i, Ui.TopLeft(0f, 0f, 44f, 40f), active: false).Add(new Arrowhead { Colour = TargetRed });
            distances[i] = Ui.Label(layer, "Distance" + i, Ui.TopLeft(0f, 0f, 150f, 36f), "", 28f, Colour.White);
            distances[i].Shadow = true;
            distances[i].Owner.SetActive(false);
        }
        // Seen from the helicopter, high above, an arrowhead a few metres over a car sits on the car
        // (and on the light's circle round it): from the air it points from well above.
        var env = GameCatalogue.Environments[Math.Clamp(GameManager.Instance.CurrentEnv, 0, GameCatalogue.EnvironmentCount - 1)];
        var markerHeight = env.Drives == VehicleKind.Helicopter ? 18f : 5f;
        // Edge arrowheads keep above the banner's strip, with room for their readout, and below the top bars.
        return layer.Add(new TargetIndicator { Markers = markers, Map = map, Arrows = arrows, Distances = distances, BottomMargin = BottomClearance + 40f, TopMargin = TopClearance, MarkerHeight = markerHeight });
    }

    /// <summary>The speedometer, bottom right above the banner's strip (where the boat's lever is; it hides on the boat).</summary>
    private static Speedometer BuildSpeedometer(SceneObject hud, MiniMap map)
    {
        var dial = Ui.Element(hud, "Speedometer", UiRect.At(new Vector2(1f, 1f), new Vector2(-30f, -BottomClearance), new Vector2(190f, 96f)), active: false);
        dial.Add(new Panel { Colour = new Colour(0, 0, 0, 140), BlocksTouches = false });
        var figure = Ui.Label(dial, "Figure", Ui.TopLeft(10f, 4f, 110f, 88f), "0", 58f, Colour.White, TextAlign.Right);
        Ui.Label(dial, "Unit", Ui.TopLeft(124f, 44f, 62f, 40f), "km/h", 24f, new Colour(190, 210, 255), TextAlign.Left);
        return hud.Add(new Speedometer { Map = map, Dial = dial, Figure = figure });
    }

    /// <summary>The rammed target's bar, top middle under the top bar's readouts, shown a moment after each hit.</summary>
    private static TargetBar BuildTargetBar(SceneObject hud, TargetMarkers markers)
    {
        var bar = Ui.Element(hud, "TargetBar", UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(360f, 40f)), active: false);
        bar.Add(new Panel { Colour = new Colour(0, 0, 0, 160), BlocksTouches = false });
        var fill = Ui.Picture(bar, "Fill", UiRect.Fill(4f), TargetRed);
        Ui.Label(bar, "Label", UiRect.Fill(), "TARGET", 24f, Colour.White);
        return hud.Add(new TargetBar { Markers = markers, Bar = bar, Fill = fill });
    }

    /// <summary>Once the panels exist: the map, the arrowheads and the readouts hide under each of them.</summary>
    private static void HideUnderPanels(GameController controller, MiniMap map, TargetIndicator indicator, Speedometer speedometer, TargetBar bar)
    {
        SceneObject?[] panels =
        [
            controller.DescriptionPanel, controller.PausePanel, controller.CutScenePanel, controller.LevelCompletePanel,
            controller.LevelFailedPanel, controller.RevivePanel, controller.TimeOutPanel, controller.LoadingPanel,
        ];
        SceneObject[] covering = [.. panels.OfType<SceneObject>()];
        map.CoveredBy = covering;
        indicator.CoveredBy = covering;
        speedometer.CoveredBy = covering;
        bar.CoveredBy = covering;
    }

    /// <summary>Four bars along the inside of a square element of <paramref name="size"/> canvas units.</summary>
    private static (string Name, UiRect Rect)[] Border(float size, float thickness) =>
    [
        ("Top", UiRect.At(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(size, thickness))),
        ("Bottom", UiRect.At(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size, thickness))),
        ("Left", UiRect.At(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(thickness, size))),
        ("Right", UiRect.At(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(thickness, size))),
    ];
}
