/*
 * Lays out the officer shop so that one index ties everything together: the catalogue entry,
 * model, portrait, podium and camera stand of an officer share the same i. Build sets up the
 * services, stage and music first, then adds one PlayerClass per catalogue entry, and lastly wires
 * a CharacterSelection to the shop interface. StandFor gives the camera positions, both for the
 * opening view and for the stands in the loop.
 */
using System.Numerics;
using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Models;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Frontend;
using BlueSiren.Game.State;
using static BlueSiren.Content.Models.ModelParts;

namespace BlueSiren.Content.Frontend;

/// <summary>The character shop: the officers of the force on a row of podiums, the camera gliding from one to the next.</summary>
public static class CharacterShopScene
{
    public const string Name = SceneNames.CharacterShop;

    /// <summary>Metres between two officers' podiums along the row.</summary>
    public const float Spacing = 4f;

    public static void Build(Scene scene)
    {
        MenuKit.Services(scene);
        var stand0 = StandFor(0);
        var camera = ShopLayout.Stage(scene, stand0, new Colour(40, 60, 110), new Colour(50, 56, 70));
        var music = MenuKit.Music(scene);

        var characters = new List<PlayerClass>();
        var row = scene.Create("Officers");
        for (var i = 0; i < GameCatalogue.CharacterCount; i++)
        {
            var entry = GameCatalogue.Characters[i];
            var podium = row.AddChild($"Podium{i}", new Vector3(i * Spacing, 0f, 0f));
            Part(podium, "Disc", Shape.Cylinder, new Vector3(2.2f, 0.2f, 2.2f), new Vector3(0f, 0.1f, 0f), new Colour(200, 204, 214));
            var officer = podium.AddChild(CharacterModels.Officer(i, entry.Name));
            // The lift of 0.2 belongs to the disc above, which has a height of 0.2 and its centre
            // at 0.1; change them together.
            officer.Placement.LocalPosition = new Vector3(0f, 0.2f, 0f);
            officer.Placement.LocalRotation = Angles.FromEuler(0f, 160f, 0f);
            // The stand hangs on the row, not on the podium, because StandFor already includes
            // index * Spacing. For i = 2 the podium is at x = 8 and the stand at 8 - 1.4 = 6.6;
            // under the podium the 8 would count twice.
            var stand = row.AddChild($"Stand{i}", StandFor(i));
            characters.Add(new PlayerClass
            {
                PlayerObject = officer,
                CameraTransform = stand,
                PlayerImage = MenuPictures.Portraits[i],
                PlayerPrice = entry.Price,
                PowerName1 = GameCatalogue.CharacterBarNames[0],
                PowerFillBar1 = entry.Bars.First,
                PowerName2 = GameCatalogue.CharacterBarNames[1],
                PowerFillBar2 = entry.Bars.Second,
                PowerName3 = GameCatalogue.CharacterBarNames[2],
                PowerFillBar3 = entry.Bars.Third,
                Info1Name = entry.Name,
                Info1Description = entry.Info1,
                Info2Name = GameCatalogue.CharacterInfoTitles[0],
                Info2Description = entry.Info2,
                Info3Name = GameCatalogue.CharacterInfoTitles[1],
                Info3Description = entry.Info3,
            });
        }

        var ui = ShopLayout.Build(scene, "Officers", "this officer");
        var shop = new CharacterSelection
        {
            PreviousSceneName = MainMenuScene.Name,
            NextSceneName = ModeSelectionScene.Name,
            CameraMoveSpeed = 0.2f,
            playerclass = characters,
            PlayerSelectButton = ShopLayout.IconButtons(frame => new PlayerSelectButton { SelectImage = frame }),
        };
        // Wiring comes last, since it needs the finished selection with its list, and BuyPlayer is
        // bound to this very instance.
        ui.Wire(shop, camera, music, shop.BuyPlayer);
    }

    /// <summary>Where the camera stands to show officer <paramref name="index"/>: off to his left, so he stands clear of the details card.</summary>
    private static Vector3 StandFor(int index) => new((index * Spacing) - 1.4f, 1.7f, -5.2f);
}
