using System.Collections;
using BlueSiren.Engine.Animation;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Time;
using BlueSiren.Game.State;
using BlueSiren.Game.World;

namespace BlueSiren.Game.Play;

/// <summary>
/// The robbery cut scene: the robber walks in; at the "PeopleStop" point he raises his hands, the
/// view cuts to the centre camera and the scene leaves for "GamePlay" 2 s later. A "CameraSwitch"
/// point only swaps the two cameras.
/// </summary>
public sealed class PeopleStopScript : Behaviour
{
    public const string HandUpLoop = "HandUpLoop";

    public CameraAbleScript camerascript = null!;
    public Animator Anim = null!;
    public SceneObject FadeOutPanel = null!;
    public SceneObject? Gun1;
    public SceneObject? Gun2;

    private bool _leaving;

    protected override void OnStart() => Anim.SetBool(HandUpLoop, false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == Tags.PeopleStop)
        {
            Anim.SetBool(HandUpLoop, true);
            camerascript.Cam1.SetActive(false);
            camerascript.Cam2.SetActive(false);
            camerascript.CenterObj.SetActive(true);
            StartRoutine(EndTimeDelay());
            Gun1?.SetActive(false);
            Gun2?.SetActive(true);
        }
        else if (other.Owner.Tag == Tags.CameraSwitch)
        {
            camerascript.Cam1.SetActive(false);
            camerascript.Cam2.SetActive(true);
        }
    }

    public void SkipButton() => StartLeaving();

    private IEnumerator EndTimeDelay() => Wait.SecondsThen(2f, StartLeaving);

    private void StartLeaving()
    {
        FadeOutPanel.SetActive(true);
        if (_leaving)
        {
            return;
        }
        _leaving = true;
        StartRoutine(Leave());
    }

    private IEnumerator Leave() => Wait.SecondsThen(0.5f, () => Scenes.Load(SceneNames.GamePlay));
}
