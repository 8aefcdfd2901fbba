using System.Numerics;
using BlueSiren.Content.Models;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Routes;
using BlueSiren.Game.World;

namespace BlueSiren.Tests.World;

public sealed class WalkCycleTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A person walking a straight 100 m route at <paramref name="speed"/>, with the walk the game gives pedestrians.</summary>
    private static GameHost Pavement(float speed)
    {
        var host = TestGame.Host(new SceneCatalogue().Add("Pavement", scene =>
        {
            var person = CharacterModels.Civilian("Walker", Colour.Red, Colour.Blue);
            CharacterModels.Walking(person);
            scene.Add(person);
            var route = scene.Create("Route").Add(new WaypointRoute { Points = [Vector3.Zero, new Vector3(0f, 0f, 100f)], Loop = false });
            person.Root.Add(new RouteFollower { Route = route, Speed = speed });
        }));
        host.LoadScene("Pavement");
        return host;
    }

    private static float Pitch(SceneObject limb)
    {
        var forward = Vector3.Transform(Vector3.UnitY, limb.Placement.LocalRotation);
        return MathF.Atan2(forward.Z, forward.Y) * 180f / MathF.PI;
    }

    /// <summary>
    /// Over 4 s on the pavement the legs swing against each other a step every 0.7 m, so a
    /// faster walker takes more steps and swings wider; each hand and foot stays on the end of
    /// its limb, and an arm swings with the opposite leg.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 8f, 22f)]
    [InlineData(1.4f, 24f, 32f)]
    [InlineData(3.5f, 38f, 46f)]
    public void Walker_SwingsLimbsInStep_WithTheirSpeed(float speed, float leastSwing, float mostSwing)
    {
        using var host = Pavement(speed);
        host.StepFrames(30, Frame);
        var walker = host.Object("Walker");
        var body = walker.Child("Body")!;
        var (legL, legR, armL, armR) = (body.Child("LegL")!, body.Child("LegR")!, body.Child("ArmL")!, body.Child("ArmR")!);
        var (footL, handR) = (body.Child("FootL")!, body.Child("HandR")!);
        var footReach = Vector3.Distance(footL.Placement.LocalPosition, legL.Placement.LocalPosition);
        var handReach = Vector3.Distance(handR.Placement.LocalPosition, armR.Placement.LocalPosition);
        var start = walker.Placement.Position;

        var (steps, widest, last) = (0, 0f, Pitch(legL));
        for (var i = 0; i < 240; i++)
        {
            host.Step(Frame);
            var left = Pitch(legL);
            Assert.Equal(-left, Pitch(legR), 2);
            Assert.True(MathF.Sign(Pitch(armR)) == MathF.Sign(left) || MathF.Abs(left) < 1f, $"the right arm swings with the left leg: {Pitch(armR):0.0} against {left:0.0}");
            Assert.Equal(footReach, Vector3.Distance(footL.Placement.LocalPosition, legL.Placement.LocalPosition), 3);
            Assert.Equal(handReach, Vector3.Distance(handR.Placement.LocalPosition, armR.Placement.LocalPosition), 3);
            steps += MathF.Sign(left) != MathF.Sign(last) ? 1 : 0;
            (widest, last) = (MathF.Max(widest, MathF.Abs(left)), left);
        }

        var walked = Vector3.Distance(start, walker.Placement.Position);
        Assert.InRange(steps, (walked / 0.7f) - 1.5f, (walked / 0.7f) + 1.5f);
        Assert.InRange(widest, leastSwing, mostSwing);
        Assert.NotEqual(0f, Pitch(armL));
        host.AssertNoErrors();
    }

    /// <summary>When the walk ends the limbs settle into the pose they started in, and a pose put on the standing figure afterwards holds.</summary>
    [Fact]
    public void StandingWalker_SettlesIntoItsPose_AndThenKeepsAPoseSetLater()
    {
        using var host = Pavement(1.4f);
        var body = host.Object("Walker/Body");
        var rest = body.Children.ToDictionary(static c => c.Name, static c => (c.Placement.LocalPosition, c.Placement.LocalRotation));
        host.StepFrames(120, Frame);
        Assert.NotEqual(rest["LegL"].LocalRotation, body.Child("LegL")!.Placement.LocalRotation);

        host.Get<RouteFollower>("Walker").ChangeSpeed(0f);
        host.StepFrames(60, Frame);
        foreach (var part in body.Children)
        {
            Assert.True(Vector3.Distance(rest[part.Name].LocalPosition, part.Placement.LocalPosition) < 1e-4f, $"{part.Name} at {part.Placement.LocalPosition}, it started at {rest[part.Name].LocalPosition}");
        }

        var raised = new Vector3(0.27f, 1.86f, 0f);
        body.Child("ArmR")!.Placement.LocalPosition = raised;
        host.StepFrames(30, Frame);
        Assert.Equal(raised, body.Child("ArmR")!.Placement.LocalPosition);
        Assert.Equal(0f, host.Get<WalkCycle>("Walker").Amount);
    }
}
