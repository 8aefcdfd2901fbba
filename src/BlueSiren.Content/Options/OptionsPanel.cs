using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Controls;
using BlueSiren.Game.Frontend;

namespace BlueSiren.Content.Options;

/// <summary>
/// The options screen as a panel any scene can put over itself: a dimmed full-canvas backdrop
/// with the list of options on a card. It opens shown; its <see cref="OptionsMenu"/> hides it
/// again on Escape or "Back" (or loads its return scene, when it has one).
/// </summary>
public static class OptionsPanel
{
    public const string ObjectName = "OptionsPanel";
    public const int Lines = 15;
    public const float CardWidth = 980f;
    public const float CardHeight = 680f;
    public const float LineTop = 74f;
    public const float LineHeight = 34f;

    /// <summary>Adds the panel to <paramref name="canvas"/>, last (on top of what is there).</summary>
    public static OptionsMenu Create(SceneObject canvas, bool shown = true)
    {
        // The options read the arrows, Tab and Escape themselves, so the interface's focus keeps off their canvas.
        if (canvas.Get<Canvas>() is { } keys)
        {
            keys.KeyboardNavigation = false;
        }
        var root = Ui.Element(canvas, ObjectName, UiRect.Fill(), shown);
        root.Add(new Panel { Colour = new Colour(0, 0, 0, 170) });
        var card = Ui.Element(root, "Card", Ui.Centred(0f, 0f, CardWidth, CardHeight));
        card.Add(new Panel { Colour = new Colour(16, 34, 90, 240) });
        Ui.Label(card, "Title", Ui.TopLeft(0f, 14f, CardWidth, 48f), "Options", 40f, Colour.Yellow);

        var names = new Label[Lines];
        var values = new Label[Lines];
        var highlights = new Picture[Lines];
        var buttons = new Button[Lines];
        for (var i = 0; i < Lines; i++)
        {
            var line = Ui.Element(card, $"Line{i}", Ui.TopLeft(30f, LineTop + (i * LineHeight), CardWidth - 60f, LineHeight - 2f));
            highlights[i] = line.Add(new Picture { Colour = Colour.Clear });
            buttons[i] = line.Add(new Button());
            names[i] = Ui.Label(line, "Name", Ui.TopLeft(14f, 0f, 440f, LineHeight - 2f), "", 24f, Colour.White, TextAlign.Left);
            values[i] = Ui.Label(line, "Value", Ui.TopLeft(460f, 0f, CardWidth - 60f - 474f, LineHeight - 2f), "", 24f, Colour.White, TextAlign.Right);
        }
        var message = Ui.Label(card, "Message", Ui.TopLeft(30f, LineTop + (Lines * LineHeight) + 10f, CardWidth - 60f, 30f), "", 22f, new Colour(255, 190, 120));
        Ui.Label(card, "Hint", Ui.TopLeft(30f, CardHeight - 44f, CardWidth - 60f, 30f), OptionsRows.Hint, 18f, new Colour(190, 200, 230));

        var menu = root.Add(new OptionsMenu
        {
            Rows = OptionsRows.All(),
            Names = names,
            Values = values,
            Highlights = highlights,
            Message = message,
            KeyName = KeyNames.Name,
            Texts = OptionsRows.Texts,
        });
        for (var i = 0; i < Lines; i++)
        {
            var line = i;
            buttons[i].AddListener(() => menu.Click(line));
        }
        return menu;
    }
}
