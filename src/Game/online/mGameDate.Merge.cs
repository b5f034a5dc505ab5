using System.Collections;
using System.Globalization;

namespace RARUVA
{
    /// <summary>
    /// The one-time link of the device account with the social account: the social account is found or made, the
    /// two records are merged into it, the device account is emptied and the game reloads through the reset scene.
    /// The link counts as done only when the whole chain has gone through, so a chain that stopped can run again.
    /// </summary>
    public static partial class mGameDate
    {
        /// <summary>The device account's score records cleaned by the merge: the levels of the level lists.</summary>
        public const int CleanedFirstLevel = 0;

        /// <summary>A chain is under way; a second login must not start another beside it.</summary>
        private static bool _merging;

        /// <summary>Starts the link after a social login (at once on platforms without the social network).</summary>
        public static void LoginFacebook_UpdateServer()
        {
            if (GetLocalFacebbookState)
            {
                mUGUIContranl.CloseLoading();
                return;
            }
            if (_merging)
            {
                Log.Info("Game server: the account link is already under way");
                return;
            }
            _merging = true;
            mUGUIContranl.RunWithLoading(LinkChain());
        }

        private static IEnumerator LinkChain()
        {
            try
            {
                var server = mServer.Instance;
                string device = Prefs.GetString("ServerID_IMEI");
                string social;
                if (GameConfiguration.IsPhonePlatform)
                {
                    var socialUser = GetFacebook_ID;
                    if (socialUser.Length == 0)
                    {
                        Log.Info("Game server: no social user id yet; the accounts are not linked");
                        yield break;
                    }
                    if (device.Length == 0)
                    {
                        Log.Info("Game server: this device has no account yet; the accounts are not linked");
                        yield break;
                    }
                    // The server takes no account without a name; a player who never got one is given one.
                    var name = GetPlayerName;
                    var login = server.QuickLogin(socialUser, name.Length > 0 ? name : GetPhoneName(), null);
                    yield return login;
                    if (!login.Succeeded) yield break;
                    var record = ParserUserInfo(login.Text);
                    if (record == null) yield break;
                    if (!IsUsableId(record.user_id))
                    {
                        Log.Warning("Game server: the social login reply carries no usable account id; the accounts are not linked");
                        yield break;
                    }
                    GetServerID_Facebook = record.user_id;
                    social = GetServerID_Facebook;
                }
                else
                {
                    social = GetServerID_Facebook;
                }

                bool linked = false;
                yield return RaruvaDataServerID(device, social, () => linked = true);
                if (!linked) yield break;
                GetLocalFacebbookState = true;
                Prefs.Save();
                Scenes.Load(ResetDataScense.SceneName);
            }
            finally
            {
                _merging = false;
            }
        }

        /// <summary>
        /// The merge chain, each step run by the success of the one before: both records, both sign records, the
        /// merged record written to the social account, the device account emptied, the scores moved. The action
        /// runs once when the scores have reached the social account.
        /// </summary>
        public static IEnumerator RaruvaDataServerID(string ServerID_IMEI, string ServerID_Facebook, Action? action)
        {
            if (ServerID_IMEI.Length == 0 || ServerID_Facebook.Length == 0)
            {
                Log.Warning("Game server: an account id is missing; the accounts are not merged");
                yield break;
            }
            var server = mServer.Instance;

            // M1, M2: both user records.
            var deviceReply = server.GetUserInfo(ServerID_IMEI, null);
            yield return deviceReply;
            if (!deviceReply.Succeeded) yield break;
            var socialReply = server.GetUserInfo(ServerID_Facebook, null);
            yield return socialReply;
            if (!socialReply.Succeeded) yield break;

            // M3: the merged record.
            var a = ParserUserInfo(deviceReply.Text);
            var b = ParserUserInfo(socialReply.Text);
            if (a == null || b == null)
            {
                Log.Warning("Game server: an account record could not be read; the accounts are not merged");
                yield break;
            }
            var merged = new mServerDataList
            {
                user_id = ServerID_Facebook,
                user_name = a.user_name,
                avatar = a.avatar,
                coin = TryGetInt(a.coin) > TryGetInt(b.coin) ? a.coin : b.coin,
                unlockmusic = RaruvaDataServerID_LevelData(a.unlockmusic, b.unlockmusic),
                unlockball = RaruvaDataServerID_LevelData(a.unlockball, b.unlockball),
                is_vip = TryGetInt(a.is_vip) > 0 || TryGetInt(b.is_vip) > 0 ? "1" : "0",
            };
            MGameDataInfo.GetGem = TryGetInt(merged.coin);

            // M4, M5: the line-task level, the larger of the two.
            // A sign reply that reports an error would read as level 0 and lower the merged level: it stops the chain.
            var deviceSign = server.GetRewardSystem_TaskSystemData(ServerID_IMEI, null);
            yield return deviceSign;
            if (!deviceSign.Succeeded || mServer.IsErrorBody(deviceSign.Text)) yield break;
            var socialSign = server.GetRewardSystem_TaskSystemData(ServerID_Facebook, null);
            yield return socialSign;
            if (!socialSign.Succeeded || mServer.IsErrorBody(socialSign.Text)) yield break;
            int line = Math.Max(GetTaskHadRewardLine(deviceSign.Text), GetTaskHadRewardLine(socialSign.Text));
            if (line >= 5)
                for (int task = 101; task <= 100 + line / 5; task++)
                {
                    Prefs.SetInt("LineTaskID", task);
                    Prefs.SetString("LineTask_" + task.ToString(CultureInfo.InvariantCulture), "true");
                }
            var lineSent = server.SetTaskSystem_level(merged.user_id, line.ToString(CultureInfo.InvariantCulture), null);
            yield return lineSent;
            if (!lineSent.Succeeded) yield break;

            // M6: the merged record, locally and on the social account.
            ApplyMergedRecord(merged);
            var written = server.UpdateUserInfo(merged.user_id, merged.user_name, merged.avatar, merged.coin,
                merged.unlockmusic, merged.unlockball, merged.is_vip, null);
            yield return written;
            if (!written.Succeeded) yield break;

            // M7: the device account emptied, the scores moved to the social account.
            server.UpdateUserInfo(ServerID_IMEI, DeviceName(), "LocalAvatar1", "00", "00", "00", "00", null);
            server.SetTaskSystem_level(ServerID_IMEI, "0", null);
            for (int level = CleanedFirstLevel; level <= MGameDataInfo.LevelNumebr; level++)
                server.CleanLevelScore(ServerID_IMEI, level, null);
            var scores = GetListFormString(merged.unlockmusic) ?? new List<int>();
            var moved = new List<ServerRequest>();
            for (int level = 0; level < scores.Count; level++) moved.Add(server.AddLevelScore(ServerID_Facebook, level, scores[level], null));

            // M8: once the last scores have arrived (either of the last two is enough), once.
            var last = moved.Skip(Math.Max(0, moved.Count - 2)).ToList();
            foreach (var post in last) yield return post;
            if (last.Count > 0 && !last.Exists(p => p.Succeeded))
            {
                Log.Info("Game server: the scores did not reach the social account; the accounts are not linked yet");
                yield break;
            }
            action?.Invoke();
        }

        /// <summary>M6 on this device: stored stars raised to the merged ones, in-memory best scores likewise.</summary>
        private static void ApplyMergedRecord(mServerDataList merged)
        {
            RaiseStars(merged.unlockball, inMemoryToo: false);
            RaiseScores(merged.unlockmusic);
        }

        /// <summary>Merges two level list texts: the larger value at every level, the longer list's tail.</summary>
        public static string RaruvaDataServerID_LevelData(string data_IMEI, string data_Facebook)
        {
            if (string.IsNullOrEmpty(data_IMEI)) return data_Facebook ?? "";
            if (string.IsNullOrEmpty(data_Facebook)) return data_IMEI;
            var device = GetListFormString(data_IMEI)!;
            var social = GetListFormString(data_Facebook)!;
            var merged = new List<int>(Math.Max(device.Count, social.Count));
            for (int i = 0; i < Math.Max(device.Count, social.Count); i++)
            {
                if (i >= device.Count) merged.Add(social[i]);
                else if (i >= social.Count) merged.Add(device[i]);
                else merged.Add(Math.Max(device[i], social[i]));
            }
            return string.Join(",", merged.Select(v => v.ToString(CultureInfo.InvariantCulture)));
        }

        /// <summary>The device's own name as the platform reports it; the desktop has a machine name.</summary>
        private static string DeviceName()
        {
            try
            {
                return Environment.MachineName;
            }
            catch (InvalidOperationException)
            {
                return "";
            }
        }

        private static void ResetMergeState() => _merging = false;
    }
}
