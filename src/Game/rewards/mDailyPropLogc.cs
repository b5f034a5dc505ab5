using System.Collections;
using System.Globalization;

/// <summary>
/// The count-down label of a timed reward ("CanvasMap/Lifes/Image/LimitPropTme" for timed infinite lives): while it
/// runs the label shows minutes and seconds in place of its siblings "Lifes" and "LifesTimer"; when it runs out the
/// two come back. Each showing of the label starts it again from the stored time.
/// </summary>
public sealed class mDailyPropLogc : Component
{
    public mDailyCheckPanel.RewardType RewardType = mDailyCheckPanel.RewardType.LimitInfiniteEnergy;

    /// <summary>Not used by the label.</summary>
    public mDailyCheckPanel.RewardNumberType RewardNumberType = mDailyCheckPanel.RewardNumberType.LimitedTime;

    protected override void OnEnable()
    {
        if (!RARUVA.mGameDate.DailyData.IsLimitTime(RewardType, out int hour, out int minute, out int second))
        {
            Owner.SetActive(false);
            return;
        }
        var parent = Transform.Parent;
        StartRoutine(ShowCountTime(GetComponent<Text>(), parent?.Find("LifesTimer")?.Owner, parent?.Find("Lifes")?.Owner,
            hour, minute, second));
    }

    /// <summary>Counts down by the second; at the end the siblings come back and the label hides.</summary>
    public IEnumerator ShowCountTime(Text? mtext, SceneObject? close, SceneObject? close2, int hour, int minute, int second)
    {
        Owner.SetActive(true);
        close?.SetActive(false);
        close2?.SetActive(false);
        int m = minute + 60 * hour, s = second;
        Show(mtext, m, s);
        while (true)
        {
            yield return Wait.Seconds(1f);
            if (--s < 0)
            {
                s = 59;
                m--;
            }
            if (m < 0)
            {
                close?.SetActive(true);
                close2?.SetActive(true);
                Owner.SetActive(false);
                yield break;
            }
            Show(mtext, m, s);
        }
    }

    /// <summary>"mm:ss", each part with a leading 0 below 10; the minutes may run past 99.</summary>
    public static string Format(int minutes, int seconds) =>
        (minutes < 10 ? "0" : "") + minutes.ToString(CultureInfo.InvariantCulture) + ":"
        + (seconds < 10 ? "0" : "") + seconds.ToString(CultureInfo.InvariantCulture);

    private static void Show(Text? text, int minutes, int seconds)
    {
        if (text != null) text.Content = Format(minutes, seconds);
    }
}
