using System.Numerics;

/// <summary>
/// The streak-broken dialog "Panel/Daily/DailyHarvest", made under the check-in panel when a whole check-in day was
/// missed: start the week again from day 1, or keep the streak (which costs nothing).
/// </summary>
public sealed class DailyHarvest : Component
{
    public Button? mEndStreakBtn;
    public Button? mContinueBtn;
    public mDailyCheckPanel? mDailyCheckPanel;
    private bool _answered;

    protected override void OnCreate()
    {
        mDailyCheckPanel = GetComponentInParent<mDailyCheckPanel>();
        mEndStreakBtn ??= Transform.Find("Panel/EndStreakBtn")?.Owner.GetComponent<Button>();
        mContinueBtn ??= Transform.Find("Panel/ContinueBtn")?.Owner.GetComponent<Button>();
        Bind(mEndStreakBtn, () => mDailyCheckPanel?.EndCheck());
        Bind(mContinueBtn, () => mDailyCheckPanel?.ContinueCheck());
    }

    private void Bind(Button? button, Action answer)
    {
        if (button == null) return;
        button.OnClick.AddListener(() =>
        {
            if (_answered) return;
            _answered = true;
            answer();
            Destroy(Owner);
        });
        button.Transform.LocalScale = Vector3.Zero;
        button.Transform.ScaleTo(1f, 0.25f);
    }
}
