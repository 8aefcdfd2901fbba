using BlueSiren.Engine.Scenes;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Frontend;

/// <summary>
/// The consent gate met before anything else on a first run: read the policy, accept and go on,
/// or quit. Once accepted it lets every later start through at once, until the store is reset.
/// The scene that follows is simply the next one of the build order.
/// </summary>
public sealed class PrivacyPolicyController : Behaviour
{
    public string PrivacyPolicyLink = "";

    protected override void OnStart()
    {
        if (Runtime.Store.GetInt(Preferences.PolicyAgreedKey, 0) == 1)
        {
            Owner.SetActive(false);
            LoadNextScene();
        }
    }

    public void OnClickContinueButton()
    {
        LoadNextScene();
        Runtime.Store.SetInt(Preferences.PolicyAgreedKey, 1);
        Owner.SetActive(false);
    }

    public void OnClickQuitButton() => Runtime.App.Quit();

    /// <summary>The address goes to the system's opener as authored; the panel stays.</summary>
    public void OnClickPrivayButton() => Runtime.App.OpenUrl(PrivacyPolicyLink);

    private void LoadNextScene() => Scenes.Load((Owner.Scene?.BuildIndex ?? -1) + 1);
}
