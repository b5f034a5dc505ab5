using RARUVA;
using ScrollPage = FScrollPage.FScrollPage;

/// <summary>
/// The profile panel "CanvasGlobal"/"Menu_Profile": the display name in "Image/InputField", the avatar carousel
/// "Image/Panel/Avatar_FScroll", "Image/Save" and the social login "Image/Login".
/// </summary>
public sealed class mMenu_Profile : Component
{
    private bool _set;

    protected override void OnEnable()
    {
        ShowLogin();
        if (_set)
        {
            ShowName();
            return;
        }
        _set = true;
        PanelSetting();
        if (Button("Image/Save") is { } save) save.OnClick.AddListener(Save);
        if (Button("Image/Login") is { } login) login.OnClick.AddListener(Login);
    }

    /// <summary>The name in the input, and the carousel at the current avatar.</summary>
    public void PanelSetting()
    {
        ShowName();
        var page = Transform.Find("Image/Panel/Avatar_FScroll")?.Owner.GetComponent<ScrollPage>();
        int position = ProfileData.GetPlayerAvatar();
        if (position < 0)
        {
            mGameDate.GetPlayerAvatar = "Item1";
            position = ProfileData.GetPlayerAvatar();
        }
        page?.MoveToItemID(position);
    }

    /// <summary>The typed name (or the one shown when nothing was typed) and the avatar last clicked, then the panel closes.</summary>
    public void Save()
    {
        var input = Input();
        string name = input?.Text ?? "";
        if (name.Trim().Length == 0) name = Placeholder()?.Content ?? "";
        mGameDate.GetPlayerName = name;
        if (ProfileData.ClickItemName is { } chosen) ProfileData.UnlockAvatar(chosen);
        GetComponent<AnimationManager>()?.CloseMenu();
    }

    /// <summary>The social login, then the account link; the panel shows the social name afterwards.</summary>
    public void Login()
    {
        if (GameConfiguration.IsPhonePlatform)
        {
            mFacebookManager.Instance.Facebook_Login(() =>
            {
                if (this.IsAlive()) PanelSetting();
                mGameDate.LoginFacebook_UpdateServer();
            });
            return;
        }
        PanelSetting();
        ProfileData.ClealmContentChis();
        mGameDate.GetServerID_Facebook = "0";
        mGameDate.LoginFacebook_UpdateServer();
    }

    private void ShowName()
    {
        var name = mGameDate.GetPlayerName;
        if (Placeholder() is { } placeholder) placeholder.Content = name;
        if (Input() is { } input) input.Text = name;
    }

    /// <summary>The login shows while the accounts are not linked and the social network can be reached.</summary>
    private void ShowLogin() =>
        Transform.Find("Image/Login")?.Owner.SetActive(!mGameDate.GetLocalFacebbookState && GameConfiguration.SocialLoginConfigured);

    private InputField? Input() => Transform.Find("Image/InputField")?.Owner.GetComponent<InputField>();

    private Text? Placeholder() => Transform.Find("Image/InputField/Placeholder")?.Owner.GetComponent<Text>();

    private Button? Button(string path) => Transform.Find(path)?.Owner.GetComponent<Button>();
}
