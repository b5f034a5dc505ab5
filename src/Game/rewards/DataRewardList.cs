/// <summary>One reward record of a server reply.</summary>
public sealed class DataRewardList
{
    public int id;

    /// <summary>Kind, count and minutes joined by commas.</summary>
    public string reward = "";

    public string detail = "";
    public string extra_reward = "";
}
