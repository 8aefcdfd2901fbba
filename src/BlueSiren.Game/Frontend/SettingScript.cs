using BlueSiren.Engine;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Frontend;

/// <summary>
/// The player's profile (a name and an avatar picture), the sound and music switches, and the
/// one-line message popup the main menu shares. On a first run the profile panel opens and cannot
/// be closed until a name has been saved.
/// </summary>
public sealed class SettingScript : Behaviour
{
    public const string EnterName = "Enter Name";

    private static readonly ClassWide<SettingScript?> InstanceSlot = new();

    public static SettingScript? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    public TextInput inputfield = null!;
    public Label NameShowText = null!;
    public Label PanelNameShowText = null!;
    public Picture AvatorImage = null!;
    public Picture AvatorPanelImage = null!;

    /// <summary>Builds one avatar button: an <see cref="Frontend.AvatorButton"/>, a button and a picture.</summary>
    public Template? AvatorButton;

    public Sprite[] Avator_Sprite = [];
    public SceneObject Avator_Parent = null!;
    public Sprite? AvatorSelectImage;
    private readonly List<SceneObject> TempAvator = [];
    public Picture SoundIcon = null!;
    public Picture MusicIcon = null!;
    public Sprite? MusicOn;
    public Sprite? MusicOff;
    public Sprite? SoundOn;
    public Sprite? SoundOff;
    public AudioSource? MusicAudioSource;
    public SceneObject AvatorPanelCloseButton = null!;
    public SceneObject AvatorPanel = null!;
    public SceneObject PopUpPanel = null!;
    public Label PopUpText = null!;

    /// <summary>The created avatar buttons; entry i is the button of avatar i.</summary>
    public IReadOnlyList<SceneObject> AvatorButtons => TempAvator;

    protected override void OnCreate() => Instance = this;

    protected override void OnStart()
    {
        var progress = Preferences.Instance;
        SetSprite(SoundIcon, progress.Sound == 1 ? SoundOff : SoundOn);
        if (progress.Music == 1)
        {
            MusicAudioSource?.Stop();
            SetSprite(MusicIcon, MusicOff);
        }
        else
        {
            MusicAudioSource?.Play();
            SetSprite(MusicIcon, MusicOn);
        }

        var name = Runtime.Store.GetString(Preferences.PlayerNameKey, "");
        if (name.Length == 0)
        {
            AvatorPanel.SetActive(true);
            AvatorPanelCloseButton.SetActive(false);
            ShowName(EnterName);
        }
        else
        {
            ShowName(name);
            AvatorPanel.SetActive(false);
            AvatorPanelCloseButton.SetActive(true);
        }

        if (AvatorButton is null)
        {
            return;
        }
        for (var i = 0; i < Avator_Sprite.Length; i++)
        {
            var clone = Avator_Parent.AddChild(AvatorButton());
            clone.Placement.SetPositionAndRotation(Avator_Parent.Placement.Position, Avator_Parent.Placement.Rotation);
            var avatar = clone.Require<AvatorButton>();
            avatar.AvatorID = i;
            avatar.settingscript = this;
            clone.SetActive(true);
            TempAvator.Add(clone);
            SetSprite(clone.Get<Picture>(), Avator_Sprite[i]);
            avatar.SelectImage.Sprite = AvatorSelectImage;
            var chosen = Runtime.Store.GetInt(Preferences.AvatorKey, 0) == i;
            avatar.SelectImage.Owner.SetActive(chosen);
            if (chosen)
            {
                ShowAvatar(i);
            }
        }
    }

    /// <summary>Shows <paramref name="str"/> in the popup, starting it over when it is already open.</summary>
    public void PopupActive(string str)
    {
        PopUpPanel.SetActive(false);
        PopUpText.Text = str;
        PopUpPanel.SetActive(true);
    }

    /// <summary>Saves the name as typed (blanks count); an empty one is refused with a popup.</summary>
    public void SaveName()
    {
        var text = inputfield.Text ?? "";
        if (text.Length > 0)
        {
            AvatorPanelCloseButton.SetActive(true);
            ShowName(text);
            Runtime.Store.SetString(Preferences.PlayerNameKey, text);
            PopupActive("Successfully! Name Save...");
            Log.Write("Enter Here not Null!........");
        }
        else
        {
            PopupActive("Null string not Allow...");
            Log.Write("Enter Here Null!........");
        }
    }

    /// <summary>
    /// Moves the marker to the clicked avatar and stores it. A saved id past the pictures (left by
    /// an older build with more avatars) has no button to unmark, so that step is skipped.
    /// </summary>
    public void AvatorSelect(int ID, SceneObject AvatorButton)
    {
        var previous = Runtime.Store.GetInt(Preferences.AvatorKey, 0);
        if (previous >= 0 && previous < TempAvator.Count)
        {
            TempAvator[previous].Get<AvatorButton>()?.SelectImage.Owner.SetActive(false);
        }
        AvatorButton.Get<AvatorButton>()?.SelectImage.Owner.SetActive(true);
        Runtime.Store.SetInt(Preferences.AvatorKey, ID);
        ShowAvatar(ID);
        PopupActive("Successfully! Avator Save...");
    }

    /// <summary>The click comes before the change, so it is heard when sound goes off and not when it comes on.</summary>
    public void SoundFunction()
    {
        Need.Click();
        var progress = Preferences.Instance;
        if (progress.Sound == 1)
        {
            progress.Sound = 0;
            SetSprite(SoundIcon, SoundOn);
        }
        else
        {
            progress.Sound = 1;
            SetSprite(SoundIcon, SoundOff);
        }
    }

    public void MusicFunction()
    {
        Need.Click();
        var progress = Preferences.Instance;
        if (progress.Music == 1)
        {
            progress.Music = 0;
            MusicAudioSource?.Play();
            SetSprite(MusicIcon, MusicOn);
        }
        else
        {
            progress.Music = 1;
            MusicAudioSource?.Stop();
            SetSprite(MusicIcon, MusicOff);
        }
    }

    private void ShowName(string text)
    {
        NameShowText.Text = text;
        PanelNameShowText.Text = text;
    }

    private void ShowAvatar(int id)
    {
        if (id < 0 || id >= Avator_Sprite.Length)
        {
            return;
        }
        SetSprite(AvatorImage, Avator_Sprite[id]);
        SetSprite(AvatorPanelImage, Avator_Sprite[id]);
    }

    private static void SetSprite(Picture? picture, Sprite? sprite)
    {
        if (picture is not null)
        {
            picture.Sprite = sprite;
        }
    }
}
