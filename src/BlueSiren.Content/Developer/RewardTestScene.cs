/*
 * Builds a centred panel with a text and two buttons, together with the advert service and the
 * interface sound. The SampleScene component sits on the panel and is handed the text, and the
 * buttons' listeners are its own methods, so it has to be created before they are wired.
 */
using BlueSiren.Content.Ads;
using BlueSiren.Content.Audio;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Ads;
using BlueSiren.Game.State;

namespace BlueSiren.Content.Developer;

/// <summary>The reward test panel: is a video ready, play one, and the count of watched videos.</summary>
public static class RewardTestScene
{
    public const string Name = SceneNames.RewardTest;

    public static void Build(Scene scene)
    {
        scene.Add(AdvertService.Create());
        Sounds.AddInterfaceSound(scene);
        var canvas = Ui.Canvas(scene);
        canvas.Add(new Panel { Colour = new Colour(24, 28, 40), BlocksTouches = false });
        var panel = Ui.Element(canvas, "RewardPanel", Ui.Centred(0f, 0f, 640f, 360f));
        panel.Add(new Panel { Colour = Colour.PoliceBlue });
        Ui.Label(panel, "Title", Ui.TopLeft(0f, 20f, 640f, 50f), "Reward test", 40f, Colour.Yellow);
        var text = Ui.Label(panel, "RewardText", Ui.TopLeft(0f, 90f, 640f, 60f), "0", 40f);
        // The two 270-wide buttons start at 40 and 330, which leaves 20 between them and 40 on
        // either side of the 640-wide panel.
        var check = Ui.Button(panel, "CheckReward", Ui.TopLeft(40f, 200f, 270f, 70f), "Check reward", new Colour(40, 70, 150));
        var show = Ui.Button(panel, "ShowReward", Ui.TopLeft(330f, 200f, 270f, 70f), "Show reward", Colour.Green);
        var tester = panel.Add(new SampleScene { rewardText = text });
        check.AddListener(tester.CheckReward);
        show.AddListener(tester.ShowReward);
    }
}
