/*
 * Prepares the shop's stage and data, then leaves the running of it to a WeaponSelection. Build
 * reads the current environment from GameManager, fills each slot with one hidden model per
 * environment, and pairs the slot with a camera stand, a price and texts. ShopLayout supplies the
 * interface, and its Wire method joins the two. Prices, texts, spacing and floor colour are those
 * of the environment current at build time, so another environment needs the scene built again.
 */
using System.Numerics;
using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Models;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Frontend;
using BlueSiren.Game.State;

namespace BlueSiren.Content.Frontend;

/// <summary>
/// The weapon shop: the chosen environment's vehicles in a row (the motorbike and cars, or the
/// patrol boats, or the helicopters), the camera gliding between them. Every environment's models are in the scene;
/// the shop shows the current environment's.
/// </summary>
public static class WeaponShopScene
{
    public const string Name = SceneNames.WeaponShop;

    /// <summary>
    /// One title per environment, in catalogue order, because the shop gets this list beside the
    /// environment pictures. An environment added to the catalogue needs a title here too.
    /// </summary>
    public static readonly string[] Titles = ["City fleet", "Highway patrol", "Harbour boats", "Pursuit bikes", "Air support"];

    public static void Build(Scene scene)
    {
        MenuKit.Services(scene);
        var selections = GameManager.Instance;
        // An index outside the catalogue is pulled to the nearest valid one, so -1 becomes 0. The
        // catalogue must hold at least one environment, or the upper bound drops below 0 and
        // Math.Clamp throws.
        var env = Math.Clamp(selections.CurrentEnv, 0, GameCatalogue.EnvironmentCount - 1);
        var boats = GameCatalogue.Environments[env].Drives == VehicleKind.Boat;
        // Boats and helicopters are long: they stand further apart, seen from further back.
        var wide = boats || GameCatalogue.Environments[env].Drives == VehicleKind.Helicopter;
        var camera = ShopLayout.Stage(scene, StandFor(0, wide), new Colour(120, 170, 225), boats ? new Colour(30, 90, 160) : new Colour(70, 74, 82));
        var music = MenuKit.Music(scene);

        var items = new List<WeaponClass>();
        var row = scene.Create("Vehicles");
        for (var i = 0; i < GameCatalogue.ItemsPerEnvironment; i++)
        {
            // Wide slots stand at 0, 10, 20 and so on, the others at 0, 7, 14. StandFor uses the
            // same spacing, which keeps each stand in front of its own slot.
            var slot = row.AddChild($"Slot{i}", new Vector3(i * SpacingFor(wide), 0f, 0f));
            // The array position is the environment's index, so all environments must be filled
            // in, in order. The models share one spot and start inactive, otherwise they would be
            // drawn inside one another.
            var models = new Weapon[GameCatalogue.EnvironmentCount];
            for (var e = 0; e < GameCatalogue.EnvironmentCount; e++)
            {
                var model = slot.AddChild(Model(e, i));
                model.Placement.LocalRotation = Angles.FromEuler(0f, 215f, 0f);
                model.SetActive(false);
                models[e] = new Weapon { PlayerObject = model };
            }
            // Only the models cover every environment; the price, bars, icon and texts are taken
            // from the current one alone.
            var entry = GameCatalogue.Items[env][i];
            items.Add(new WeaponClass
            {
                weapon = models,
                CameraTransform = row.AddChild($"Stand{i}", StandFor(i, wide)),
                PlayerImage = MenuPictures.ItemIcon(env, i),
                PlayerPrice = entry.Price,
                PowerName1 = GameCatalogue.ItemBarNames[0],
                PowerFillBar1 = entry.Bars.First,
                PowerName2 = GameCatalogue.ItemBarNames[1],
                PowerFillBar2 = entry.Bars.Second,
                PowerName3 = GameCatalogue.ItemBarNames[2],
                PowerFillBar3 = entry.Bars.Third,
                Info1Name = entry.Name,
                Info1Description = entry.Info1,
                Info2Name = GameCatalogue.ItemInfoTitles[0],
                Info2Description = entry.Info2,
                Info3Name = GameCatalogue.ItemInfoTitles[1],
                Info3Description = entry.Info3,
            });
        }

        // Boats must be tested first, because wide is true for them as well. The title stays empty
        // here, as the shop writes it through TextSelectionName.
        var ui = ShopLayout.Build(scene, "", boats ? "this boat" : wide ? "this helicopter" : "this vehicle");
        var picture = Ui.Picture(ui.Canvas.Child("TopBar")!, "EnvPicture", Ui.TopLeft(170f, 8f, 96f, 60f), Colour.White);
        // The title moves right to make room for the picture, which ends at 266 and so leaves a
        // gap of 18.
        ui.Title.Owner.Get<UiRect>()!.Position = new Vector2(284f, 10f);
        var shop = new WeaponSelection
        {
            // Back is one step back: the level selection in level mode, the mode selection in direct mode.
            PreviousSceneName = selections.CurrentMode == 0 ? LevelSelectionScene.Name : ModeSelectionScene.Name,
            NextSceneName = LoadingScenes.Loading,
            CameraMoveSpeed = 0.3f,
            playerclass = items,
            WeaponSelectButton = ShopLayout.IconButtons(frame => new WeaponSelectButton { SelectImage = frame }),
            SelectionTypeName = Titles,
            SelectionNameObjPic = MenuPictures.Environments,
            TextSelectionName = ui.Title,
            SelectionTypeImage = picture,
        };
        // Comes last because Wire adds the shop to the canvas, by which time the fields above must
        // be set.
        ui.Wire(shop, camera, music, shop.BuyWeapon);
    }

    private static float SpacingFor(bool wide) => wide ? 10f : 7f;

    /// <summary>
    /// The stand is left of its vehicle, above it and behind it along z. Slot 2 is at x 20 when
    /// wide, so its stand is at 16.8; otherwise the two are at 14 and 11.8.
    /// </summary>
    private static Vector3 StandFor(int index, bool wide)
        => wide ? new Vector3((index * SpacingFor(true)) - 3.2f, 4.2f, -12.5f) : new Vector3((index * SpacingFor(false)) - 2.2f, 2.4f, -8.2f);

    /// <summary>Item <paramref name="index"/> of environment <paramref name="env"/>: higher items are bigger or sleeker.</summary>
    private static SceneObject Model(int env, int index)
    {
        var item = GameCatalogue.Items[env][index];
        var name = $"{GameCatalogue.Environments[env].Name}{index}";
        SceneObject model;
        if (GameCatalogue.Environments[env].Drives == VehicleKind.Helicopter)
        {
            model = HeliModels.PoliceHelicopter(name);
            // Size grows with the slot: index 0 is scaled by 0.8 and index 3 by 1.04.
            model.Placement.LocalScale = new Vector3(0.8f + (index * 0.08f));
        }
        else if (GameCatalogue.Environments[env].Drives == VehicleKind.Boat)
        {
            model = WaterModels.PatrolBoat(name);
            model.Placement.LocalScale = new Vector3(0.85f + (index * 0.1f));
        }
        else if (item.IsBike)
        {
            // Decided per item, so one environment can offer bikes and cars side by side. This
            // overload also seats an officer, so bikes are shown with a rider.
            model = BikeModels.PoliceBike(name);
            model.Placement.LocalScale = new Vector3(1f + (index * 0.06f));
        }
        else
        {
            // The proportions below go by slot, not by item, so reordering the cars in the
            // catalogue changes which one is tall or low.
            model = CarModels.PoliceCar(name);
            // The SUV stands taller, the coupe sits lower.
            model.Placement.LocalScale = index switch
            {
                2 => new Vector3(1.08f, 1.2f, 1.05f),
                3 => new Vector3(1f, 0.86f, 1.04f),
                _ => Vector3.One,
            };
        }
        return model;
    }
}
