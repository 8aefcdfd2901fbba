using System.Numerics;
using BlueSiren.Content.Environments.Pursuit;
using BlueSiren.Content.Play;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Game.Cameras;
using BlueSiren.Game.Dev;
using BlueSiren.Game.Play;
using BlueSiren.Game.Routes;
using BlueSiren.Game.State;
using BlueSiren.Game.Vehicles;
using BlueSiren.Game.World;

namespace BlueSiren.Tests.Play;

public sealed class PursuitTests
{
    private const string Hud = PursuitScene.HudName + "/";

    /// <summary>The HUD that means something only while the chase is on.</summary>
    private static readonly string[] PlayHud =
        [Hud + "PauseButton", Hud + "CoinsBar", Hud + "Distance", "MiniMapCamera", GamePlayScene.HudName + "/TopBar", GamePlayScene.HudName + "/BikeControls"];

    [Theory]
    [InlineData(0, "Newest assignment: chase 1, Bank robbery")]
    [InlineData(2, "Newest assignment: chase 3, Bus hijack")]
    public void TheMissionStrip_ShowsTheNewestAssignment_UntilItIsClosed(int saved, string shown)
    {
        using var world = new PursuitWorld();
        world.Host.Store.SetInt("Level3", saved);
        world.Load(0);
        world.Host.StepFrames(2);

        const string Strip = PursuitScene.HudName + "/MissionPanel";
        Assert.True(world.Host.Object(Strip).ActiveInHierarchy);
        Assert.Equal(shown, world.Host.Get<Label>(Strip + "/Mission").Text);
        // Under the briefing until play begins; then it closes at a click.
        world.PressStart();
        world.Host.Tap(Strip + "/CloseButton");
        Assert.False(world.Host.Object(Strip).ActiveInHierarchy);
        world.Host.AssertNoErrors();
    }

    [Fact]
    public void Robbery_WaitsForStart_ThenGivesWayToTheChase_WhileTheScreenIsBlack()
    {
        using var w = new PursuitWorld();
        w.Load(0);
        w.Host.RunFor(3f);
        // The briefing is up: the robbery stands still behind it and nothing is typed yet.
        Assert.True(w.Host.Object("Levels/Level1/RobberyScene/RobberyCamera").ActiveInHierarchy);
        Assert.False(w.Host.Object(Hud + "MessagePanel").ActiveSelf);
        Assert.False(w.Host.Object("ChaseStart").ActiveSelf);

        w.PressStart();
        var fade = w.Host.Get<Picture>(Hud + "Fade");
        w.Host.RunFor(1f);
        Assert.True(w.Host.Object(Hud + "MessagePanel").ActiveSelf);
        Assert.StartsWith("ROB", w.Host.Get<Label>(Hud + "MessagePanel/Message").VisibleText.ToString(), StringComparison.Ordinal);

        w.Host.RunFor(6.8f);
        Assert.Equal(255, fade.Colour.A);
        Assert.True(w.Host.Object("Levels/Level1/RobberyScene").ActiveSelf);
        Assert.False(w.Thief.ActiveSelf);
        Assert.False(w.Bike.ActiveSelf);

        w.Host.RunFor(0.4f);
        // The switch is made at the end of the black hold, as the screen starts to clear.
        Assert.InRange(fade.Colour.A, 200, 254);
        Assert.False(w.Host.Object("Levels/Level1/RobberyScene").ActiveSelf);
        Assert.True(w.Thief.ActiveSelf);
        Assert.True(w.Bike.ActiveSelf);
        Assert.InRange(Vector3.Distance(w.Bike.Placement.Position, PursuitLevels.Rows[0].Spawn), 0f, 1f);
        Assert.Same(w.Bike, w.Host.Get<BikeCamera>("PoliceCam").Target);
        Assert.Same(w.Thief.Placement, w.Bike.Children[0].Children[10].Require<LookAtTarget>().Target);
        foreach (var shown in new[] { Hud + "PauseButton", Hud + "CoinsBar", Hud + "Distance", GamePlayScene.HudName + "/BikeControls" })
        {
            Assert.True(w.Host.Object(shown).ActiveSelf, shown);
        }

        w.Host.RunFor(2.2f);
        Assert.Equal(0, fade.Colour.A);
        Assert.True(w.Thief.Require<RouteFollower>().CurrentSpeed > 5f);
        w.Host.AssertNoErrors();
    }

    /// <summary>
    /// The partner's motorbike stands at the kerb by the start, a motorbike like the player's: the
    /// switch gives the keys and the chase camera to the player's, and the partner's stays parked
    /// while the player rides off past it.
    /// </summary>
    [Fact]
    public void ThePartnersMotorbike_StaysParked_WhileThePlayersAnswersTheKeys()
    {
        using var w = new PursuitWorld();
        w.Load(0);
        var partner = w.Host.Object("Levels/Level1/PartnerBike");
        Assert.False(partner.Require<BikeControl>().ActiveControl);
        Assert.True(w.Bike.Require<BikeControl>().ActiveControl);
        Assert.Same(w.Bike, w.Host.Get<BikeCamera>("PoliceCam").Target);

        w.PressStart();
        w.StepUntil(() => w.Bike.ActiveInHierarchy);
        var parkedAt = partner.Placement.Position;
        var startAt = w.Bike.Placement.Position;
        Assert.InRange(Vector3.Distance(parkedAt, startAt), 5f, 20f);
        w.Host.KeyDown(Key.W);
        w.Host.RunFor(3f);

        Assert.True(Vector3.Distance(w.Bike.Placement.Position, startAt) > 15f, "the player's motorbike did not ride off");
        Assert.InRange(Vector3.Distance(partner.Placement.Position, parkedAt), 0f, 0.2f);
        Assert.Same(w.Bike, w.Host.Get<BikeCamera>("PoliceCam").Target);
        w.Host.AssertNoErrors();
    }

    [Fact]
    public void UnderTheBriefingScene_TheTownWaits_AndNoChaseStarts()
    {
        using var w = new PursuitWorld();
        GameManager.Instance.CurrentEnv = 3;
        w.Host.LoadScene(BriefingScene.Name);
        w.Host.RunFor(15f);

        Assert.NotNull(w.Host.Scenes.Loaded.FirstOrDefault(s => s.Name == PursuitScene.Name));
        Assert.False(w.Host.Object("ChaseStart").ActiveSelf);
        Assert.False(w.Host.Object("PoliceBike").ActiveSelf);
        Assert.Equal(0, w.Host.Get<Picture>(Hud + "Fade").Colour.A);
        w.Host.AssertNoErrors();
    }

    [Fact]
    public void Bot_ArrestsEveryThief_FromAFreshStore_IsPaid_AndOpensTheNextChase()
    {
        using var w = new PursuitWorld(LevelBot.BotMode.Play);
        Assert.Equal(0, w.SavedLevel);
        for (var level = 0; level < PursuitLevels.Chases.Length; level++)
        {
            var coins = w.Coins;
            w.Load(level);
            var tableauShown = false;
            string[] overTableau = [];
            w.StepUntil(() =>
            {
                if (!tableauShown && BustedSceneController.Instance?.BustedScene is { ActiveSelf: true } set && set.Children.Any(static t => t.ActiveSelf))
                {
                    tableauShown = true;
                    overTableau = [.. PlayHud.Where(p => w.Host.Object(p).ActiveSelf)];
                }
                return GameController.Instance?.PaidTotal > 0;
            }, maxFrames: 60 * 240, dt: 1f / 30f);

            var thief = PursuitLevels.Chases[level].Thief;
            Assert.True(tableauShown, $"level {level + 1}: no arrest tableau");
            Assert.Empty(overTableau);
            Assert.All(PlayHud, p => Assert.False(w.Host.Object(p).ActiveSelf, $"level {level + 1}: {p} over the completion"));
            Assert.False(w.Host.Get<LostChase>("ChaseDirector").IsLost, $"level {level + 1}");
            Assert.Equal(coins + PursuitWorld.LevelTotal(level), w.Coins);
            // Progress opens levels up to the tenth; finishing the tenth opens nothing more.
            Assert.Equal(Math.Min(level + 1, GameController.LastUnlockableLevel), w.SavedLevel);
            if (thief != ThiefKind.Bike)
            {
                Assert.True(w.Host.Get<PoliceCaught>("PoliceBike").CarCaught, $"level {level + 1}");
            }
        }
        w.Host.AssertNoErrors();
    }

    [Fact]
    public void LeavingTheThief150mAheadFor10s_FailsTheLevel_AndARevivePutsTheBikeBackOnHisTail()
    {
        using var w = new PursuitWorld();
        w.Load(0);
        w.PressStart();
        w.StepUntil(() => w.Bike.ActiveSelf);
        var watch = w.Host.Get<LostChase>("ChaseDirector");
        var distance = w.Host.Get<Label>(Hud + "Distance");

        // The player never sets off: the thief rides out of reach.
        w.StepUntil(() => watch.AwaySeconds > 0f);
        w.Host.RunFor(5f);
        Assert.Matches(@"^THIEF \d+ m - getting away in [56] s$", distance.Text);
        Assert.False(w.Host.Object(GamePlayScene.PanelsName + "/LevelFailedPanel").ActiveSelf);

        w.StepUntil(() => w.Host.LogLines.Contains("The thief got away"), maxFrames: 6 * 60);
        w.Host.RunFor(1.1f);
        Assert.True(w.Host.Object(GamePlayScene.PanelsName + "/LevelFailedPanel").ActiveSelf);
        Assert.Contains("got away", watch.GotAwayReason, StringComparison.Ordinal);
        Assert.Equal(watch.GotAwayReason, w.Host.Get<Label>(GamePlayScene.PanelsName + "/LevelFailedPanel/Card/Reason").Text);

        GameController.Require().RevivePlayFunction();
        w.Host.RunFor(0.2f);
        Assert.False(w.Host.Object(GamePlayScene.PanelsName + "/LevelFailedPanel").ActiveSelf);
        Assert.False(watch.IsLost);
        Assert.InRange(Vector3.Distance(w.Bike.Placement.Position, w.Thief.Placement.Position), 20f, 40f);
        Assert.Matches(@"^THIEF \d+ m$", distance.Text);
        w.Host.AssertNoErrors();
    }

    public static TheoryData<int> Chases => [.. Enumerable.Range(0, PursuitLevels.Chases.Length)];

    /// <summary>
    /// At the hand-over the thief is in sight on the street ahead, within 40 m; and however far
    /// the bike then is, the getaway clock does not run for the first 5 s.
    /// </summary>
    [Theory]
    [MemberData(nameof(Chases))]
    public void TheChase_IsHandedOverWithTheThiefInSightWithin40m_AndTheGetawayClockWaits5s(int level)
    {
        using var w = new PursuitWorld();
        w.Load(level);
        w.PressStart();
        w.StepUntil(() => w.Bike.ActiveSelf);
        var watch = w.Host.Get<LostChase>("ChaseDirector");

        var eye = new Vector3(0f, 1.2f, 0f);
        var toThief = (w.Thief.Placement.Position + eye) - (w.Bike.Placement.Position + eye);
        Assert.InRange(toThief.Length(), 10f, 40f);
        Assert.True(Vector3.Dot(Vector3.Normalize(toThief with { Y = 0f }), w.Bike.Placement.Forward) > 0.95f, "the thief is dead ahead");
        var world = BlueSiren.Engine.Physics.PhysicsWorld.Of(w.Host.Runtime);
        Assert.False(world.Raycast(w.Bike.Placement.Position + eye, toThief, out var wall, toThief.Length(), 1 << GameLayers.Land),
            $"{wall.Collider?.Owner.Path} hides the thief");

        // Lifted 300 m over the street, it is out of reach until it falls back: only the grace keeps the clock still.
        w.Bike.Placement.Position += new Vector3(0f, 300f, 0f);
        var handedOver = w.Host.Runtime.Time.Time;
        w.StepUntil(() => watch.AwaySeconds > 0f);
        Assert.InRange(w.Host.Runtime.Time.Time - handedOver, LostChase.GraceDefault - 0.1f, LostChase.GraceDefault + 0.2f);
    }

    /// <summary>Revived just after the thief turned a corner, the bike is on the street he came along, facing the way he went: not off the road behind his new heading.</summary>
    [Fact]
    public void AReviveJustAfterACorner_PutsTheBikeOnTheThiefsRoute()
    {
        using var w = new PursuitWorld();
        w.Load(0);
        w.PressStart();
        w.StepUntil(() => w.Bike.ActiveSelf);
        var watch = w.Host.Get<LostChase>("ChaseDirector");
        w.StepUntil(() => watch.IsLost, maxFrames: 60 * 30);
        var route = PursuitLevels.RoutePoints(PursuitLevels.Chases[0]);
        var corner = route[1];
        // He rides on to the first corner, turns it, and is 10 m into the next street.
        w.StepUntil(() => Vector3.Distance(w.Thief.Placement.Position with { Y = 0f }, corner) is > 10f and < 14f
            && Vector3.Dot(w.Thief.Placement.Forward, Vector3.Normalize(route[2] - corner)) > 0.9f, maxFrames: 60 * 60);

        GameController.Require().RevivePlayFunction();
        w.Host.RunFor(0.1f);

        var at = w.Bike.Placement.Position with { Y = 0f };
        var offRoute = Enumerable.Range(0, route.Length - 1).Min(i => DistanceToSegment(at, route[i], route[i + 1]));
        Assert.True(offRoute < 3f, $"the bike was put {offRoute:F1} m off the thief's route, at {at}");
        Assert.True(Vector3.Dot(w.Bike.Placement.Forward, Vector3.Normalize(corner - route[0])) > 0.9f, "the bike faces the way the thief went");
        w.Host.AssertNoErrors();
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + (ab * t));
    }

    [Fact]
    public void EveryRobberyMessage_IsTypedAndGone_BeforeTheChaseIsOn()
    {
        // A letter, then a frame, then the pause; the panel closes 2 s after the last letter.
        var letter = PursuitScene.MessageLetterPause + (1f / 30f);
        Assert.All(PursuitLevels.Chases, chase =>
            Assert.True((chase.Message.Length * letter) + 2f < LevelMechanism.RobberySeconds + LevelMechanism.FadeToChase, chase.Title));
    }

    [Theory]
    // Distance per step, seconds per step, the step (1-based) at which the chase is lost; 0: never.
    [InlineData(new[] { 151f, 151f, 151f, 151f, 151f }, 2.5f, 4)]
    [InlineData(new[] { 151f, 151f, 151f, 150f, 151f, 151f, 151f, 151f }, 2.5f, 8)]
    [InlineData(new[] { 150f, 150f, 150f, 150f, 150f }, 5f, 0)]
    [InlineData(new[] { float.NaN, float.NaN }, 5f, 2)]
    [InlineData(new[] { 400f, 400f, 400f }, 0f, 0)]
    public void LostChaseClock_CountsOnlyAnUnbrokenGetaway(float[] distances, float seconds, int lostAt)
    {
        var clock = new LostChaseClock(new LostChaseRule());
        var lost = 0;
        for (var i = 0; i < distances.Length && lost == 0; i++)
        {
            if (clock.Step(distances[i], seconds))
            {
                lost = i + 1;
            }
        }
        Assert.Equal(lostAt, lost);
    }
}
