using System.Numerics;
using BlueSiren.Content.Play;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;

namespace BlueSiren.Tests.Play;

/// <summary>The arrowheads that point at the targets, and the corner map's markers.</summary>
public class GuidanceTests
{
    private static readonly Vector2 Canvas = new(1280f, 720f);
    private const float Margin = 50f;

    public static TheoryData<Vector3, float, float, float> Points => new()
    {
        // Point (camera at the origin looking along +Z), where the arrowhead goes, which way it points.
        { new Vector3(0f, 0f, 20f), 640f, 360f, 180f },             // in view: over it, pointing down
        { new Vector3(5f, 2f, 20f), 640f + (5f / 20f / MathF.Tan(MathF.PI / 6f) * 360f), 360f - (2f / 20f / MathF.Tan(MathF.PI / 6f) * 360f), 180f },
        { new Vector3(100f, 0f, 20f), 1280f - Margin, 360f, 90f },  // off to the right
        { new Vector3(-100f, 0f, 20f), Margin, 360f, -90f },        // off to the left
        { new Vector3(0f, 60f, 10f), 640f, Margin, 0f },            // above
        { new Vector3(0f, 0f, -20f), 640f, 720f - Margin, 180f },   // straight behind: down the screen
        { new Vector3(30f, 0f, -20f), 1280f - Margin, 360f, 90f },  // behind on the right: turn right
        { new Vector3(2f, 0f, -20f), 1280f - Margin, 360f, 90f },   // behind, a little right: still at the edge
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Indication_HangsOverAPointInView_AndPointsFromTheEdgeAtOneOutOfIt(Vector3 point, float x, float y, float angle)
    {
        var camera = new SceneObject("Camera").Add(new Camera { FieldOfView = 60f });

        var (at, pointing, toward) = TargetIndicator.Indication(camera, Canvas, point, 0f, Margin);

        Assert.Equal(x, at.X, 0.5f);
        Assert.Equal(y, at.Y, 0.5f);
        Assert.Equal(angle, pointing, 0.5f);
        // The readout sits beside a marker in view, and on the side of the screen's middle of one at the edge.
        var atEdge = at.X is <= Margin or >= 1280f - Margin || at.Y is <= Margin or >= 720f - Margin;
        Assert.True(atEdge ? Vector2.Dot(toward, (Canvas / 2f) - at) > 0f : toward == Vector2.UnitX);
    }

    [Fact]
    public void Indication_AtTheBottomEdge_KeepsAboveTheBannersStrip()
    {
        var camera = new SceneObject("Camera").Add(new Camera { FieldOfView = 60f });

        var (behind, _, _) = TargetIndicator.Indication(camera, Canvas, new Vector3(0f, 0f, -20f), 0f, Margin, bottom: 140f);
        var (low, _, _) = TargetIndicator.Indication(camera, Canvas, new Vector3(100f, -80f, 20f), 0f, Margin, bottom: 140f);

        Assert.Equal(720f - 140f, behind.Y, 0.5f);
        Assert.True(low.Y <= 720f - 140f + 0.5f && low.X <= 1280f - Margin + 0.5f, $"the arrowhead went to {low}");
    }

    [Fact]
    public void Indication_UnderTheTopBars_KeepsItsArrowheadBelowThem()
    {
        var camera = new SceneObject("Camera").Add(new Camera { FieldOfView = 60f });

        // Far up the road: the target is below the bars' edge, the point over it is not.
        var (far, down, _) = TargetIndicator.Indication(camera, Canvas, new Vector3(0f, 10f, 60f), 5f, Margin, top: 220f);
        // Above the bars' edge itself: pointed at from that edge, not from behind the bars.
        var (high, up, _) = TargetIndicator.Indication(camera, Canvas, new Vector3(0f, 60f, 40f), 0f, Margin, top: 220f);

        Assert.Equal(180f, down);
        Assert.Equal(220f, far.Y, 0.5f);
        Assert.Equal(0f, up, 0.5f);
        Assert.Equal(220f, high.Y, 0.5f);
    }

    [Theory]
    [InlineData(30f, 2f)]  // far enough: the point above it is in view too
    [InlineData(5f, 6f)]   // close, the point above it off the top: the arrowhead stays in view, over it
    public void Indication_OfATargetInView_PointsDownAtIt_NeverFromTheTopEdge(float ahead, float height)
    {
        var camera = new SceneObject("Camera").Add(new Camera { FieldOfView = 60f });

        var (at, pointing, _) = TargetIndicator.Indication(camera, Canvas, new Vector3(0f, 0f, ahead), height, Margin);

        Assert.Equal(180f, pointing);
        Assert.Equal(640f, at.X, 0.5f);
        Assert.InRange(at.Y, Margin, 360f);
    }

    [Fact]
    public void Level_PointsAtTheTargetWithItsDistance_MarksItOnTheMap_AndHidesUnderThePausePanel()
    {
        using var world = new LevelWorld().Start(env: 0, weapon: 1);
        world.Host.StepFrames(60);
        var target = world.Host.Scenes.FindWithTag(Tags.Enemy)!;
        var vehicle = world.Controller.CurrentVehicleEntry().VehicalObj!;
        var arrow = world.Host.Get<Arrowhead>(GamePlayScene.IndicatorsPath + "/Arrow0");
        var distance = world.Host.Get<Label>(GamePlayScene.IndicatorsPath + "/Distance0");
        var frame = world.Host.Get<UiRect>(GamePlayScene.HudName + "/MiniMapFrame");
        var mark = world.Host.Get<UiRect>(GamePlayScene.HudName + "/MiniMapFrame/Target0");

        // Ahead, in view: the arrowhead hangs over it, and the map shows it above the player.
        Assert.True(arrow.Owner.ActiveInHierarchy);
        Assert.Equal(180f, arrow.Angle);
        Assert.Equal($"{(int)Vector3.Distance(vehicle.Placement.Position, target.Placement.Position)} m", distance.Text);
        Assert.True(mark.Owner.ActiveInHierarchy);
        Assert.True(mark.Rect.Centre.Y < frame.Rect.Centre.Y - 10f, "the target ahead is not above the map's middle");
        Assert.Equal(frame.Rect.Centre.X, mark.Rect.Centre.X, 2f);

        // Behind, far off: the arrowhead goes to the bottom edge, the map's marker to its rim.
        target.Placement.Position = vehicle.Placement.Position - (vehicle.Placement.Forward * 400f);
        world.Host.StepFrames(2);
        var canvas = InterfaceSystem.For(world.Host.Runtime).CanvasSize;
        var low = arrow.Owner.Require<UiRect>().Rect;
        Assert.True(low.Centre.Y > canvas.Y - 160f, "the arrowhead for a target behind is not at the bottom edge");
        Assert.True(low.Bottom < canvas.Y - GamePlayScene.BottomClearance, "the arrowhead at the bottom edge reaches into the banner's strip");
        Assert.StartsWith("40", distance.Text, StringComparison.Ordinal);
        Assert.True(mark.Rect.Bottom > frame.Rect.Bottom - 12f && mark.Rect.Bottom <= frame.Rect.Bottom, "the far target's marker is not on the map's rim");

        world.Press(GamePlayScene.HudName + "/TopBar/PauseButton");
        world.Host.StepFrames(2);
        Assert.False(arrow.Owner.ActiveInHierarchy);
        Assert.False(frame.Owner.ActiveInHierarchy);
        Assert.False(world.Host.Get<Camera>("MiniMapCamera").Enabled);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)] // the boat's lever sits there
    public void Speedometer_ShowsTheRoadVehiclesSpeed_AndHidesOnTheBoatAndUnderThePausePanel(int env, bool shown)
    {
        using var world = new LevelWorld().Start(env: env, weapon: 0);
        world.Host.Runtime.Input.SetAxis(BlueSiren.Engine.Input.InputState.Vertical, 1f);
        world.Host.StepFrames(90);
        var speedometer = world.Host.Get<Speedometer>(GamePlayScene.HudName);
        var dial = world.Host.Object(GamePlayScene.HudName + "/Speedometer");

        Assert.Equal(shown, dial.ActiveInHierarchy);
        if (shown)
        {
            var vehicle = world.Controller.CurrentVehicleEntry().VehicalObj!;
            var kmh = vehicle.Get<Game.Vehicles.BikeControl>()?.CurrentSpeed ?? vehicle.Require<Game.Vehicles.CarController>().CurrentSpeed;
            Assert.True(kmh > 10f, "the vehicle did not get going");
            Assert.Equal(MathF.Round(kmh), speedometer.Shown, 1f);
            Assert.Equal(speedometer.Shown.ToString(System.Globalization.CultureInfo.InvariantCulture), world.Host.Get<Label>(GamePlayScene.HudName + "/Speedometer/Figure").Text);
        }

        world.Press(GamePlayScene.HudName + "/TopBar/PauseButton");
        world.Host.StepFrames(2);
        Assert.False(dial.ActiveInHierarchy);
    }

    [Fact]
    public void HudBot_StandsStillWhileTheHudShowsNoTarget_AndCatchesItOnceItDoes()
    {
        using var world = new LevelWorld(bot: Game.Dev.LevelBot.BotMode.Play);
        Game.Dev.LevelBot.HudOnly = true;
        world.Start(env: 0, weapon: 1, pressStart: false);
        var indicator = world.Host.Get<TargetIndicator>(GamePlayScene.IndicatorsPath);
        var markers = world.Host.Get<TargetMarkers>("TargetMarkers");
        indicator.Enabled = false;
        markers.Enabled = false;
        world.StepUntil(() => !world.Controller.DescriptionPanel.ActiveInHierarchy);
        var vehicle = world.Controller.CurrentVehicleEntry().VehicalObj!;
        var spawn = vehicle.Placement.Position;

        // The target is there, 25 m ahead, but nothing on the HUD says so.
        world.Host.StepFrames(180);
        Assert.True(Vector3.Distance(spawn, vehicle.Placement.Position) < 1f, "the HUD bot drove with nothing shown to it");

        indicator.Enabled = true;
        markers.Enabled = true;
        world.StepUntil(() => world.Host.LogLines.Contains("LevelComplete"), maxFrames: 60 * 60);
    }
}
