using System.Globalization;
using RewardType = mDailyCheckPanel.RewardType;

namespace RARUVA
{
    public static partial class mGameDate
    {
        /// <summary>The reward store: every reward of the game is granted here, over the stored settings.</summary>
        public static class DailyData
        {
            /// <summary>The one grant entry point; both texts are read as integers.</summary>
            /// <remarks>The texts come from the server and the reward tables: a text that is no whole number, or a
            /// negative amount, grants nothing.</remarks>
            public static void RewardLogic(mDailyCheckPanel.RewardNumberType rewardNumberType, string rewardType,
                string rewardNumebr)
            {
                if (!Whole(rewardType, out int kind) || !Whole(rewardNumebr, out int amount) || amount < 0)
                {
                    Log.Error($"Reward kind \"{rewardType}\" amount \"{rewardNumebr}\" is not a kind and a count: nothing granted");
                    return;
                }
                switch (rewardNumberType)
                {
                    case mDailyCheckPanel.RewardNumberType.LimitedTime:
                        SaveLimtType((RewardType)kind, amount);
                        break;
                    case mDailyCheckPanel.RewardNumberType.Number:
                        SavePropData((RewardType)kind, amount);
                        break;
                }
            }

            /// <summary>
            /// Grants a reward item text "kind,count,minutes": the count for a counted kind, the minutes for a timed
            /// one. False (with a log line) when the text is no such item.
            /// </summary>
            public static bool GrantRewardItem(string? item)
            {
                var fields = (item ?? "").Split(',');
                if (fields.Length < 3 || !Whole(fields[0], out int kind))
                {
                    Log.Error($"Reward \"{item}\" is not \"kind,count,minutes\": nothing granted");
                    return false;
                }
                var measure = mDailyCheckPanel.GetRewardnumberType(kind);
                var amount = measure == mDailyCheckPanel.RewardNumberType.LimitedTime ? fields[2] : fields[1];
                if (!Whole(amount, out int n) || n < 0)
                {
                    Log.Error($"Reward \"{item}\" is not \"kind,count,minutes\": nothing granted");
                    return false;
                }
                RewardLogic(measure, fields[0], amount);
                return true;
            }

            /// <summary>Grants one parsed reward item: its count for a counted kind, its minutes for a timed one.</summary>
            public static void GrantRewardAttribute(mDailyCheckPanel.ExtraGift.RewardAttribute item)
            {
                var measure = mDailyCheckPanel.GetRewardnumberType(item.Type);
                int amount = measure == mDailyCheckPanel.RewardNumberType.LimitedTime ? item.Time : item.Number;
                RewardLogic(measure, item.Type.ToString(CultureInfo.InvariantCulture), amount.ToString(CultureInfo.InvariantCulture));
            }

            /// <summary>Grants a counted reward.</summary>
            public static void SavePropData(mDailyCheckPanel.RewardType rewardType, int number)
            {
                switch (rewardType)
                {
                    case RewardType.Gold:
                        LeaveGoldCredit(number);
                        return;
                    case RewardType.NoAniGold:
                        AddGems(number);
                        return;
                }
                Prefs.SetInt(PropKey(rewardType), number);
                var countKey = CountKey(rewardType);
                if (countKey != null) Prefs.SetInt(countKey, (int)Math.Clamp((long)Prefs.GetInt(countKey) + number, int.MinValue, int.MaxValue));
            }

            /// <summary>Grants minutes of a timed reward; a grant while the period runs lengthens it.</summary>
            /// <remarks>A period that has run out is cleared first, so a new grant starts a new period instead of
            /// lengthening one that is already over.</remarks>
            public static void SaveLimtType(mDailyCheckPanel.RewardType rewardType, int time)
            {
                IsLimitTime(rewardType);
                var secondsKey = TimeSecondsKey(rewardType);
                int seconds = Prefs.GetInt(secondsKey);
                Prefs.SetInt(secondsKey, (int)Math.Clamp((long)seconds + 60L * time, 0, int.MaxValue));
                if (seconds <= 0) Prefs.SetString(TimeKey(rewardType), NowText());
                if (rewardType == RewardType.LimitInfiniteEnergy) RestartTimedLivesLabel();
            }

            /// <summary>True while the kind's period runs; clears the kind's keys once it has run out.</summary>
            public static bool IsLimitTime(mDailyCheckPanel.RewardType rewardType) => IsLimitTime(rewardType, out _, out _, out _);

            /// <summary>The same test, also giving the time left (all 0 when it answers false).</summary>
            public static bool IsLimitTime(mDailyCheckPanel.RewardType rewardType, out int hour, out int minute,
                out int secound)
            {
                hour = minute = secound = 0;
                var startKey = TimeKey(rewardType);
                var text = Prefs.GetString(startKey);
                if (string.IsNullOrEmpty(text)) return false;
                if (!TryReadMoment(text, out var startUtc))
                {
                    Log.Once("limit-time:" + startKey, LogLevel.Warning, $"Stored \"{startKey}\" is no date; the timed reward is dropped");
                    Clear(rewardType);
                    return false;
                }
                if (startUtc > Clock.UtcNow)
                {
                    // The clock was ahead at the grant, or has been set back past the start: the period counts from
                    // now, so it never runs longer than was granted and elapsed time never counts negative.
                    Log.Once("limit-future:" + startKey, LogLevel.Warning, $"Stored \"{startKey}\" lies in the future; the timed reward counts from now");
                    Prefs.SetString(startKey, NowText());
                    startUtc = Clock.UtcNow;
                }
                long granted = Prefs.GetInt(TimeSecondsKey(rewardType));
                long elapsed = Math.Max(0, (Clock.UtcNow - startUtc).Ticks / TimeSpan.TicksPerSecond);
                if (granted < elapsed)
                {
                    Clear(rewardType);
                    return false;
                }
                long left = Math.Min(granted - elapsed, int.MaxValue);
                hour = (int)(left / 3600);
                minute = (int)(left % 3600 / 60);
                secound = (int)(left - 3600L * hour - 60L * minute);
                return true;
            }

            /// <summary>The stored "PropData_" value of the kind; with IsUse the key is deleted after reading.</summary>
            public static int GetPropData(mDailyCheckPanel.RewardType rewardType, bool IsUse)
            {
                var key = PropKey(rewardType);
                int value = Prefs.GetInt(key);
                if (IsUse) Prefs.DeleteKey(key);
                return value;
            }

            // ---- keys ----

            /// <summary>The kind's member name; a value outside the kinds is written in decimal digits.</summary>
            private static string Name(RewardType kind) =>
                Enum.IsDefined(kind) ? kind.ToString() : ((int)kind).ToString(CultureInfo.InvariantCulture);

            private static string PropKey(RewardType kind) => "PropData_" + Name(kind);

            private static string TimeKey(RewardType kind) => Keys(kind).Time;

            private static string TimeSecondsKey(RewardType kind) => Keys(kind).Seconds;

            // The HUD asks every frame; the keys of a kind never change, so they are made once (no reset needed).
            private static readonly Dictionary<RewardType, (string Time, string Seconds)> TimeKeys = new();

            private static (string Time, string Seconds) Keys(RewardType kind)
            {
                if (TimeKeys.TryGetValue(kind, out var keys)) return keys;
                string time = "LimitTime_" + Name(kind);
                return TimeKeys[kind] = (time, time + "_Time");
            }

            /// <summary>The owned count a counted kind adds to; "Key_buy_Bomb" is the package boost, "Bomb" the hammer.</summary>
            private static string? CountKey(RewardType kind) => kind switch
            {
                RewardType.ColorfulCandy => "Key_buy_colorfulcandy",
                RewardType.HorizontalCandy => "Key_buy_HorizontalCandy",
                RewardType.Bomb => "Key_buy_Bomb",
                RewardType.AddStep => "Key_buy_AddStep",
                RewardType.AddTime => "Key_buy_AddTime",
                RewardType.Brush => "Random_color",
                RewardType.Hammer => "Bomb",
                RewardType.Rearrangement => "Rearrangement",
                _ => null,
            };

            private static void Clear(RewardType kind)
            {
                Prefs.DeleteKey(TimeKey(kind));
                Prefs.DeleteKey(TimeSecondsKey(kind));
            }

            // ---- moments: local time to the second, with its offset, so a zone or summer-time change reads right;
            // the day task and the wheel store theirs the same way ----

            internal static string NowText()
            {
                var utc = Clock.UtcNow;
                utc = new DateTime(utc.Ticks - utc.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Utc);
                var local = Clock.ToLocal(utc);
                return new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), local - utc)
                    .ToString("o", CultureInfo.InvariantCulture);
            }

            internal static bool TryReadMoment(string text, out DateTime utc)
            {
                utc = default;
                if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var moment)) return false;
                utc = moment.Kind switch
                {
                    DateTimeKind.Utc => moment,
                    DateTimeKind.Local => moment.ToUniversalTime(),
                    _ => Clock.ToUtc(moment), // no offset written: a local time of the clock's zone
                };
                return true;
            }

            // ---- gems and the map ----

            /// <summary>Gold granted and not yet added to the balance; stored, so a quit before the coins lose none.</summary>
            public const string PendingGoldKey = "PendingGold";

            // Gems whose count-up runs now: part of the pending sum, not to be counted up a second time.
            private static int _crediting;

            static DailyData() => GameStatics.Register(static () => _crediting = 0);

            /// <summary>The stored pending gold.</summary>
            public static int PendingGold => Math.Max(0, Prefs.GetInt(PendingGoldKey));

            /// <summary>
            /// Gold waits for the reward pop-up's coin moment. Grants made before it add up in the stored sum; the
            /// hub's one slot holds the credit that counts up whatever is pending when it runs.
            /// </summary>
            private static void LeaveGoldCredit(int gems)
            {
                if (gems <= 0) return;
                Prefs.SetInt(PendingGoldKey, (int)Math.Clamp((long)PendingGold + gems, 0, int.MaxValue));
                Prefs.Save();
                mFunctionManager.Instance.GiftGold_action = CreditGold;
            }

            /// <summary>
            /// The gold credit: the coin burst flies to the map's gem counter and the label counts up; the gems are
            /// added when the count-up ends. With no coin burst on the scene the gems are added at once.
            /// </summary>
            public static void CreditGold()
            {
                int gems = PendingGold - _crediting;
                if (gems <= 0) return;
                var burst = SceneObject.Find(CanvasPanels.Global)?.GetComponent<GoldAnimation>();
                if (!burst.IsAlive())
                {
                    SettleGold(gems);
                    return;
                }
                // Counted from what the label shows once the credits still counting have landed.
                int from = GemsNow() + _crediting;
                _crediting += gems;
                var label = MapGemLabel();
                var hub = GameManager.Instance;
                var pos = hub != null && hub.CoinsPos.IsAlive() && hub.CoinsPos.Owner.ActiveInHierarchy ? hub.CoinsPos : null;
                burst.OpenGoldAnimationi(
                    () => burst.StartCountUp(label, from, from + gems, GoldAnimation.CountUpDelay, SettleGold), 0f, pos);
            }

            /// <summary>Adds gold whose count-up has ended and takes it off the pending sum.</summary>
            internal static void SettleGold(int gems)
            {
                _crediting = Math.Max(0, _crediting - gems);
                Prefs.SetInt(PendingGoldKey, Math.Max(0, PendingGold - gems));
                AddGems(gems);
                Prefs.Save();
            }

            private static int GemsNow() =>
                GameDataManage._instance.IsAlive() ? GameDataManage._instance.GetGemsNum : MGameDataInfo.ReadGems();

            /// <summary>The map's gem label "LevelsMap" → "CanvasMap/Gems/Image/Gems", or none while there is no map.</summary>
            private static Text? MapGemLabel()
            {
                var map = mFunctionManager.mLevelsMap.IsAlive() ? mFunctionManager.mLevelsMap : SceneObject.Find("LevelsMap");
                return map?.Transform.Find("CanvasMap/Gems/Image/Gems")?.Owner.GetComponent<Text>();
            }

            /// <summary>
            /// Through the player's resources (which also tell the server), else straight into the stored balance:
            /// the in-level manager's own add goes nowhere without them.
            /// </summary>
            internal static void AddGems(int gems)
            {
                if (GameDataManage._instance.IsAlive() && InitScript.Instance.IsAlive()) GameDataManage._instance.AddGems(gems);
                else if (InitScript.Instance.IsAlive()) InitScript.Instance.AddGems(gems);
                else
                {
                    MGameDataInfo.StoreGems((int)Math.Clamp((long)MGameDataInfo.ReadGems() + gems, 0, int.MaxValue));
                    Prefs.Save();
                }
            }

            /// <summary>Switches the map's timed-lives label off and on, so it counts down the new total.</summary>
            private static void RestartTimedLivesLabel()
            {
                var hub = GameManager.Instance ?? GameManager.instance;
                var label = hub.IsAlive() ? hub.LevelsMapTrans?.Find("CanvasMap/Lifes/Image/LimitPropTme") : null;
                if (label == null) return;
                label.Owner.SetActive(false);
                label.Owner.SetActive(true);
            }

            private static bool Whole(string text, out int value) =>
                int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
                    CultureInfo.InvariantCulture, out value);
        }
    }
}
