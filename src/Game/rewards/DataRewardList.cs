using System.Text.Json.Serialization;

/// <summary>One reward record of a server reply.</summary>
public sealed class DataRewardList
{
    public int id;

    /// <summary>Kind, count and minutes joined by commas.</summary>
    public string reward = "";

    public string detail = "";
    public string extra_reward = "";
}

/// <summary>
/// How a reward record is read, made at build time: worked out by reflection, the first record took 23 ms, inside
/// the frame that opens the map.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowReadingFromString,
    PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(DataRewardList))]
internal sealed partial class RewardRecordJson : JsonSerializerContext;
