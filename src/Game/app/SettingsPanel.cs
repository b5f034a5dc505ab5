/// <summary>
/// The drawer's settings button. A tap toggles the drawer when the finger leaves the button after its release
/// (touch order: up, then exit); while the finger is on it the map neither drags nor takes taps.
/// </summary>
public sealed class SettingsPanel : Component, IPointerEnterHandler, IPointerUpHandler, IPointerExitHandler
{
    public bool IsClick;
    public bool FristEnter;

    protected override void OnStart()
    {
        var hub = mFunctionManager.Instance;
        var profileButton = mFunctionManager.mLevelsMap.IsAlive() ? mFunctionManager.mLevelsMap : SceneObject.Find("LevelsMap");
        if (profileButton?.Transform.Find("Character/BG/Canvas/Image (1)") is { } image)
        {
            var button = image.Owner.GetComponent<Button>() ?? image.Owner.AddComponent<Button>();
            button.OnClick.AddListener(static () =>
            {
                AvatarInfo.SetCheckUserInfoBtn = "true";
                SceneObject.Find("Main Camera")?.GetComponent<GameDataManage>()?.ShowMenuProFile();
            });
        }
        var parent = Transform.Parent;
        if (parent?.Find("Area/panel/BGMusic")?.Owner.GetComponent<Button>() is { } music) music.OnClick.AddListener(hub.Setting_BGMusicContranl);
        if (parent?.Find("Area/panel/BGVolue")?.Owner.GetComponent<Button>() is { } sound) sound.OnClick.AddListener(hub.Setting_BGVolue);
    }

    public void OnPointerEnter(PointerEventData e)
    {
        FristEnter = true;
        mUGUIContranl.MapClickActive = false;
        mUGUIContranl.MapMove = false;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (FristEnter) IsClick = true;
    }

    public void OnPointerExit(PointerEventData e)
    {
        if (IsClick)
        {
            IsClick = false;
            mFunctionManager.Instance.Settingbtn_ClickAni();
        }
        // Reset on every exit: a press that slid off the button and was released elsewhere is no tap.
        FristEnter = false;
        mUGUIContranl.MapClickActive = true;
        mUGUIContranl.MapMove = true;
    }
}
