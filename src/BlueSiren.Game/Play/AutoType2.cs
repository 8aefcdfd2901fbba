using System.Collections;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Time;

namespace BlueSiren.Game.Play;

/// <summary>
/// A typewriter: types a message into the label on its own object, letter by letter, then hides the
/// panel the label sits in a given time after the last letter. Game time: pause freezes it.
/// </summary>
public sealed class AutoType2 : Behaviour
{
    /// <summary>Seconds between two letters.</summary>
    public float letterPause = 0.2f;

    /// <summary>Played once per letter on the object's own audio source, when set.</summary>
    public AudioClip? sound;

    private string message = "";
    private Label? txtStory;

    /// <summary>Shows the parent panel and types <paramref name="Inst"/>; <paramref name="delay"/> seconds after the last letter the panel is hidden.</summary>
    public void PrintMessage(string Inst, float delay)
    {
        Owner.Parent?.SetActive(true);
        txtStory = Lookup.Required(Owner.Get<Label>(), $"the label of the typewriter '{Owner.Path}'");
        message = Inst;
        StartRoutine(TypeText(delay));
    }

    private IEnumerator TypeText(float delay)
    {
        var typing = new Typewriter(txtStory!, message);
        var source = sound is null ? null : Owner.Get<AudioSource>();
        while (typing.Next())
        {
            source?.PlayOneShot(sound);
            yield return Wait.Frame;
            yield return Wait.Seconds(letterPause);
        }
        yield return Wait.Seconds(delay);
        Log.Write("Disable");
        Owner.Parent?.SetActive(false);
    }
}
