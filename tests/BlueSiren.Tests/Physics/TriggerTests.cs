/*
 * Checks which trigger and contact callbacks reach the two objects of a pair, in what order and
 * how often. Each test builds a scene with PhysicsFixture, puts PhysicsRecorder on the objects it
 * watches, steps the game and compares the recorded lines. PassThrough and Driver supply an object
 * crossing another at a steady speed, moved by placement, by a kinematic body or by its own
 * velocity. The remaining tests cover sleeping, destruction, standing still and ignored layers.
 */
using System.Numerics;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Tests.Physics;

public sealed class TriggerTests
{
    public enum Mover
    {
        PlacementOnly,
        KinematicBody,
        DynamicBody,
    }

    /// <summary>
    /// The car starts at x -4 on a straight line through the gate's centre. Both objects carry a
    /// recorder, so the two sides of the same overlap can be compared.
    /// </summary>
    private static PhysicsFixture PassThrough(Mover mover)
    {
        return new PhysicsFixture(scene =>
        {
            PhysicsFixture.Box(scene, "Gate", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true).Add<PhysicsRecorder>();
            var car = PhysicsFixture.Box(scene, "Car", new Vector3(-4f, 0f, 0f), Vector3.One);
            car.Add<PhysicsRecorder>();
            if (mover != Mover.PlacementOnly)
            {
                // Gravity is off so that a dynamic car keeps to the line through the gate instead
                // of falling away from it.
                car.Add(new RigidBody { IsKinematic = mover == Mover.KinematicBody, UseGravity = false, Velocity = new Vector3(10f, 0f, 0f) });
            }
            car.Add(new Driver { Mover = mover });
        });
    }

    /// <summary>Moves its object at 10 m/s along +X the way the case asks.</summary>
    private sealed class Driver : Behaviour
    {
        public Mover Mover;

        protected override void OnPhysicsStep()
        {
            // At 0.02 s a step this is 0.2 m, so 60 steps cover 12 m and take the car from -4 to
            // about 8.
            var next = Placement.Position + new Vector3(10f * PhysicsFixture.Step, 0f, 0f);
            // DynamicBody has no case because its RigidBody already has a velocity of 10 m/s;
            // moving it here as well would move it twice.
            switch (Mover)
            {
                case Mover.PlacementOnly: Placement.Position = next; break;
                case Mover.KinematicBody: Owner.Require<RigidBody>().MovePosition(next); break;
            }
        }
    }

    [Theory]
    [InlineData(Mover.PlacementOnly)]
    [InlineData(Mover.KinematicBody)]
    [InlineData(Mover.DynamicBody)]
    public void Trigger_ReportsOneEnterStaysAndOneExit_ToBothObjects_WhateverMovesTheOther(Mover mover)
    {
        using var f = PassThrough(mover);
        f.Steps(60);

        var gate = f["Gate"].Require<PhysicsRecorder>().Events;
        var car = f["Car"].Require<PhysicsRecorder>().Events;
        // The 1 m box overlaps the 2 m gate while its centre is within 1.5 m of it: 3 m at 0.2 m a step.
        Assert.Equal(["enter:Car", .. Enumerable.Repeat("stay:Car", gate.Count - 2), "exit:Car"], gate);
        // Everything but the first and last event is a stay. 3 m at 0.2 m is about 15 steps, and
        // the range leaves room for steps that fall right on the edges.
        Assert.InRange(gate.Count - 2, 12, 16);
        // With the names swapped, the car's list must equal the gate's line for line, so neither
        // side misses a callback or gets an extra one.
        Assert.Equal(gate.Select(e => e.Replace("Car", "Gate")), car);
        Assert.True(f["Car"].Placement.Position.X > 4f, "the trigger must not stop what passes through it");
    }

    [Fact]
    public void Trigger_OnAMovingObject_SeesAnotherMovingObject()
    {
        // The patrol boat and the enemy boat both move by their placements, neither by forces.
        using var f = new PhysicsFixture(scene =>
        {
            var enemy = PhysicsFixture.Box(scene, "Enemy", new Vector3(0f, 0f, 10f), new Vector3(3f, 2f, 6f), trigger: true);
            enemy.Add<PhysicsRecorder>();
            PhysicsFixture.Box(scene, "Player", new Vector3(0f, 0f, -10f), new Vector3(2f, 1f, 5f));
        });
        // The gap of 20 m closes by 0.5 m a step. The boxes overlap once the centres are within 3
        // + 2.5 = 5.5 m, after about 29 steps, and separate again after about 51.
        for (var i = 0; i < 60; i++)
        {
            f["Enemy"].Placement.Position += new Vector3(0f, 0f, 0.1f);
            f["Player"].Placement.Position += new Vector3(0f, 0f, 0.6f);
            f.Steps(1);
        }
        Assert.StartsWith("enter:Player, stay:Player", f["Enemy"].Require<PhysicsRecorder>().Summary());
    }

    [Fact]
    public void Trigger_KeepsAnOverlap_WhileTheBodyInsideSleeps_AndReportsExitWhenItLeaves()
    {
        using var f = new PhysicsFixture(scene =>
        {
            PhysicsFixture.Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            PhysicsFixture.Box(scene, "Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true).Add<PhysicsRecorder>();
            // The crate starts 0.1 m above the ground and already inside the zone, so the enter
            // comes on the first step, not after the fall.
            PhysicsFixture.Box(scene, "Crate", new Vector3(0f, 0.6f, 0f), Vector3.One).Add(new RigidBody { Mass = 5f });
        });
        f.Steps(300);
        var crate = f["Crate"].Require<RigidBody>();
        Assert.True(crate.IsSleeping, "the crate should have come to rest and slept");
        var zone = f["Zone"].Require<PhysicsRecorder>();
        // 300 steps make one enter and 299 stays: the steps in which the crate sleeps must still
        // report a stay.
        Assert.Equal("enter:Crate, stay:Crate x299", zone.Summary());

        // Setting the velocity has to wake the sleeping crate. At 30 m/s it moves up to 0.6 m a
        // step and needs to go 2.5 m before it is clear of the zone.
        crate.Velocity = new Vector3(0f, 0f, 30f);
        f.Steps(30);
        Assert.EndsWith("exit:Crate", zone.Summary());
    }

    [Fact]
    public void Trigger_TellsThePartner_WhenAColliderInsideIsDestroyed()
    {
        using var f = new PhysicsFixture(scene =>
        {
            PhysicsFixture.Box(scene, "Sensor", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true).Add<PhysicsRecorder>();
            var car = PhysicsFixture.Box(scene, "Car", Vector3.Zero, Vector3.One);
            car.Add(new RigidBody { IsKinematic = true });
        });
        f.Steps(3);
        f["Car"].Destroy();
        // Destroyed between frames, the car goes at the end of the next frame, after its step.
        f.Steps(2);

        // Steps 1 to 3 give the enter and two stays, the step of the frame that removes the car
        // gives the third stay, and the last step gives the exit.
        Assert.Equal("enter:Car, stay:Car x3, exit:Car", f["Sensor"].Require<PhysicsRecorder>().Summary());
    }

    [Fact]
    public void Contacts_ReachBothBodies_OnceWhenTheyTouch_AndOnceWhenTheyPart()
    {
        using var f = new PhysicsFixture(scene =>
        {
            PhysicsFixture.Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f)).Add<PhysicsRecorder>();
            var crate = PhysicsFixture.Box(scene, "Crate", new Vector3(0f, 2f, 0f), Vector3.One);
            crate.Add(new RigidBody());
            crate.Add<PhysicsRecorder>();
        });
        // Two seconds are enough to fall 1.5 m and settle. A bounce or a contact dropped while
        // resting would show up as a further touch or part.
        f.Steps(100);
        Assert.Equal("touch:Ground", f["Crate"].Require<PhysicsRecorder>().Summary());
        Assert.Equal("touch:Crate", f["Ground"].Require<PhysicsRecorder>().Summary());

        f["Crate"].Require<RigidBody>().Velocity = new Vector3(0f, 15f, 0f);
        // 0.2 s at 15 m/s keeps the crate on its way up, so it cannot land and add a second touch.
        f.Steps(10);
        Assert.Equal("touch:Ground, part:Ground", f["Crate"].Require<PhysicsRecorder>().Summary());
    }

    [Fact]
    public void Contacts_TellTheBodyLeftBehind_WhenWhatItStoodOnIsDestroyed()
    {
        using var f = new PhysicsFixture(scene =>
        {
            PhysicsFixture.Box(scene, "Platform", Vector3.Zero, new Vector3(6f, 1f, 6f)).Add(new RigidBody { IsKinematic = true });
            var crate = PhysicsFixture.Box(scene, "Crate", new Vector3(0f, 1.2f, 0f), Vector3.One);
            crate.Add(new RigidBody());
            crate.Add<PhysicsRecorder>();
        });
        f.Steps(60);
        // The crate gets its part although the other side is gone, and the destroyed collider's
        // name must still be readable at that moment.
        f["Platform"].Destroy();
        f.Steps(3);
        Assert.Equal("touch:Platform, part:Platform", f["Crate"].Require<PhysicsRecorder>().Summary());
    }

    /// <summary>
    /// How the wall is set up in the contact test: left alone, shifted by the test between frames,
    /// or given a kinematic body that nobody moves.
    /// </summary>
    public enum Obstacle
    {
        Fixed,
        MovedByPlacement,
        KinematicBody,
    }

    /// <summary>
    /// Neither side is a dynamic body in any of these cases, so no force stops the car. It goes
    /// straight through the wall, touching while the centres are within 0.5 + 0.5 = 1 m along X,
    /// and parts on the far side.
    /// </summary>
    [Theory]
    [InlineData(Mover.PlacementOnly, Obstacle.Fixed)]
    [InlineData(Mover.PlacementOnly, Obstacle.MovedByPlacement)]
    [InlineData(Mover.PlacementOnly, Obstacle.KinematicBody)]
    [InlineData(Mover.KinematicBody, Obstacle.Fixed)]
    [InlineData(Mover.KinematicBody, Obstacle.MovedByPlacement)]
    public void Contacts_OfABodyMovedByGameCode_AreReportedOnEnterAndExit_AgainstFixedAndMovedColliders(Mover mover, Obstacle obstacle)
    {
        // The patrol boat running into land, or into the enemy boat on its route.
        using var f = new PhysicsFixture(scene =>
        {
            var wall = PhysicsFixture.Box(scene, "Wall", new Vector3(0f, 0f, 0f), new Vector3(1f, 2f, 4f));
            wall.Add<PhysicsRecorder>();
            if (obstacle == Obstacle.KinematicBody)
            {
                wall.Add(new RigidBody { IsKinematic = true });
            }
            var car = PhysicsFixture.Box(scene, "Car", new Vector3(-4f, 0f, 0f), Vector3.One);
            car.Add<PhysicsRecorder>();
            if (mover == Mover.KinematicBody)
            {
                car.Add(new RigidBody { IsKinematic = true });
            }
            car.Add(new Driver { Mover = mover });
        });
        for (var i = 0; i < 60; i++)
        {
            if (obstacle == Obstacle.MovedByPlacement)
            {
                // Drifting slowly across the car's path, the way a route moves the enemy boat.
                f["Wall"].Placement.Position += new Vector3(0f, 0f, 0.002f);
            }
            f.Steps(1);
        }

        Assert.Equal("touch:Wall, part:Wall", f["Car"].Require<PhysicsRecorder>().Summary());
        Assert.Equal("touch:Car, part:Car", f["Wall"].Require<PhysicsRecorder>().Summary());
    }

    [Fact]
    public void Contacts_BetweenMovedBodies_LastWhileBothStandStill()
    {
        using var f = new PhysicsFixture(scene =>
        {
            PhysicsFixture.Box(scene, "Quay", Vector3.Zero, new Vector3(1f, 2f, 4f)).Add<PhysicsRecorder>();
            PhysicsFixture.Box(scene, "Boat", new Vector3(-2f, 0f, 0f), Vector3.One).Add<PhysicsRecorder>();
        });
        for (var i = 0; i < 10; i++)
        {
            // Ten moves bring the boat from x -2 to -0.8. The boxes meet at -1, so it ends 0.2 m
            // inside the quay and stays there.
            f["Boat"].Placement.Position += new Vector3(0.12f, 0f, 0f);
            f.Steps(1);
        }
        // No placement changes during these 200 steps; the contact must neither end nor be
        // reported again just because both sides are still.
        f.Steps(200);

        Assert.Equal("touch:Quay", f["Boat"].Require<PhysicsRecorder>().Summary());
        Assert.Equal("touch:Boat", f["Quay"].Require<PhysicsRecorder>().Summary());
    }

    [Fact]
    public void LayerRules_StopTriggersAndContacts_BetweenIgnoredLayers()
    {
        using var f = new PhysicsFixture(scene =>
        {
            PhysicsFixture.Box(scene, "Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true).Add<PhysicsRecorder>();
            var ghost = PhysicsFixture.Box(scene, "Ghost", Vector3.Zero, Vector3.One);
            ghost.Layer = 9;
            ghost.Add(new RigidBody { IsKinematic = true });
        });
        // Zone is given no layer and so stands on 0. The rule is set before the first step, since
        // the boxes overlap from the start and would otherwise report an enter at once.
        f.World.IgnoreLayerCollision(0, 9);
        f.Steps(5);
        Assert.Empty(f["Zone"].Require<PhysicsRecorder>().Events);
    }
}
