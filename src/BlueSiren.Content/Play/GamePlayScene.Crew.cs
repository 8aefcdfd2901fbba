using System.Numerics;
using BlueSiren.Content.Models;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Play;
using BlueSiren.Game.World;

namespace BlueSiren.Content.Play;

// The officer at the wheel: every car and boat carries the whole force in the driver's place, and
// shows the one chosen in the character shop (the motorbike's riders are set up with the bike).
public static partial class GamePlayScene
{
    /// <summary>Where the driver sits in a police car: left of centre behind the windscreen.</summary>
    private static readonly Vector3 DriverSeat = new(-0.4f, 0f, 0.1f);

    /// <summary>Height of the police car's roof lining: a seated driver's head, of any build, comes just under it.</summary>
    private const float HeadRoom = 1.5f;

    /// <summary>The top of a standing person's headwear in the model, before their build scales it.</summary>
    private const float HeadTop = 1.92f;

    /// <summary>Where the helmsman stands on a patrol boat: at the console aft of the wheelhouse, in sight of the follow camera.</summary>
    private static readonly Vector3 HelmStation = new(0f, 0.62f, -2.4f);

    private static void Crew(SceneObject vehicle, Vector3 at, bool seated, SceneObject camera)
    {
        var crew = vehicle.AddChild("Crew", at);
        var bodies = new CharacterBody[CharacterLook.Officers.Length];
        for (var k = 0; k < bodies.Length; k++)
        {
            var officer = CharacterModels.Officer(k, "Officer" + k);
            if (seated)
            {
                officer.Root.Placement.LocalPosition = new Vector3(0f, HeadRoom - (HeadTop * CharacterLook.Officer(k).Height), 0f);
                CharacterPoses.Astride(officer);
                CharacterPoses.HandsOnBars(officer);
            }
            else
            {
                CharacterPoses.RightArmForward(officer, 1.25f, -10f);
            }
            crew.AddChild(officer);
            bodies[k] = new CharacterBody { Character = officer };
        }
        crew.Add(new GamePlayCharacterSelect { character = bodies, bikeCamera = camera });
    }
}
