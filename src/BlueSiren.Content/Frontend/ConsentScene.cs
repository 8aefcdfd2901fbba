/*
 * Shows the consent card over the main menu's street and hands the player's answer to a
 * PrivacyPolicyController on the panel. Accept, quit and the online policy go to that controller,
 * while the read button opens a policy card inside the game and leaves the controller alone. Build
 * only creates and wires; what follows an answer is decided in the controller.
 */
using BlueSiren.Content.Audio;
using BlueSiren.Content.Catalogue;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Frontend;
using BlueSiren.Game.State;

namespace BlueSiren.Content.Frontend;

/// <summary>The privacy consent screen, first in the build order; once accepted it passes straight on.</summary>
public static class ConsentScene
{
    public const string Name = SceneNames.Consent;

    public static void Build(Scene scene)
    {
        Sounds.AddInterfaceSound(scene);
        // The first screen is also the first 3D picture of the run: the renderer readies its shapes
        // here, not in the frame that opens the main menu.
        MainMenuScene.Backdrop(scene);
        // The alpha of 150 out of 255 darkens the street but lets it show through behind the card.
        var canvas = MenuKit.Canvas(scene, new Colour(8, 16, 44, 150));
        var panel = Ui.Element(canvas, "PrivacyPanel", UiRect.Fill());
        var card = Ui.Element(panel, "Card", Ui.Centred(0f, 0f, 760f, 480f));
        card.Add(new Panel { Colour = MenuKit.Card });
        Ui.Label(card, "Title", Ui.TopLeft(0f, 28f, 760f, 56f), "Before you go on patrol", 40f, MenuPictures.Gold);
        var text = Ui.Label(card, "Text", Ui.TopLeft(50f, 100f, 660f, 150f),
            "Blue Siren keeps your progress on this computer and shows our own adverts. "
            + "Please read how we treat your data and accept to play.", 27f);
        text.Wrap = true;
        var read = MenuKit.Button(card, "ReadPolicyButton", Ui.TopLeft(50f, 270f, 420f, 60f), "Read the privacy policy", MenuKit.Blue, 26f);
        var online = MenuKit.Button(card, "PrivacyButton", Ui.TopLeft(490f, 270f, 220f, 60f), "Open online", MenuKit.Blue, 24f);
        var accept = MenuKit.Button(card, "ContinueButton", Ui.TopLeft(50f, 350f, 420f, 80f), "Accept and continue", MenuKit.Green, 30f);
        // Accept takes the first focus, so the keyboard starts there and not on quit.
        accept.Owner.Add(new FirstFocus());
        var quit = MenuKit.Button(card, "QuitButton", Ui.TopLeft(490f, 350f, 220f, 80f), "Quit", MenuKit.Red, 30f);

        var gate = panel.Add(new PrivacyPolicyController { PrivacyPolicyLink = GameCatalogue.PrivacyPolicyLink });
        online.AddListener(gate.OnClickPrivayButton);
        accept.AddListener(gate.OnClickContinueButton);
        quit.AddListener(gate.OnClickQuitButton);
        // The policy card has to exist before the read button is wired, because its Open method is
        // the handler.
        var policy = MenuKit.PolicyCard(scene);
        MenuKit.WithClick(read, policy.Open);
        MenuKit.AddressCard(scene);
    }
}
