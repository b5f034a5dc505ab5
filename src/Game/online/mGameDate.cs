using System.Text.RegularExpressions;
using OurSDKManager;

namespace RARUVA
{
    /// <summary>
    /// The player's identity and server sync: the identity keys, the start-up login, the score and star upload with
    /// the ranking cache, and the account merge. Every request goes through <see cref="mServer"/>.
    /// </summary>
    public static partial class mGameDate
    {
        /// <summary>The social account id that platforms without the social network use for the link.</summary>
        internal const string SocialTestUserId = "9b3f61c0e4a27d58b1c9e6f0a3d84b27";

        private const string LetterPool = "qwertyuiopasdfghjklzxcvbnm";

        static mGameDate() => GameStatics.Register(ResetStatics);

        /// <summary>The device's unique identifier, as the platform reports it.</summary>
        public static string GetPhoneIMEI() => SDKManager.PhoneInfo.GetPhoneIMEI();

        /// <summary>The name of a new account: a new random one, never the device's own.</summary>
        public static string GetPhoneName() => Randomname();

        /// <summary>Six random lower-case letters, the first made upper case.</summary>
        public static string Randomname()
        {
            var letters = new char[6];
            for (int i = 0; i < letters.Length; i++) letters[i] = LetterPool[Rand.Range(0, LetterPool.Length)];
            letters[0] = char.ToUpperInvariant(letters[0]);
            return new string(letters);
        }

        /// <summary>Whether an id cut from a reply may be stored and sent back: letters, digits, "_" and "-".</summary>
        internal static bool IsUsableId(string? id) => id != null && UsableId().IsMatch(id);

        [GeneratedRegex("^[0-9A-Za-z_-]{1,64}\\z", RegexOptions.CultureInvariant)]
        private static partial Regex UsableId();

        // ---- identity keys ----

        /// <summary>The longest display name, in characters.</summary>
        public const int MaxNameLength = 16;

        /// <summary>The display name. A new one is stored and sent trimmed and at most 16 long; an empty one is ignored.</summary>
        /// <remarks>"@" splits the server's replies apart wherever it stands, so a name never carries one.</remarks>
        public static string GetPlayerName
        {
            get => Prefs.GetString("mPlayerName");
            set
            {
                var name = CleanName(value);
                if (name.Length == 0) return;
                Prefs.SetString("mPlayerName", name);
                var server = mServer.Instance;
                server.UpdateUserInfo(server.GetUserID, mServer.userInfoList.user_name, name, null);
            }
        }

        /// <summary>A name as it may be stored: no "@", no spaces around it, at most 16 characters (never half a pair).</summary>
        public static string CleanName(string? value)
        {
            var name = (value ?? "").Replace("@", "", StringComparison.Ordinal).Trim();
            if (name.Length <= MaxNameLength) return name;
            int cut = char.IsHighSurrogate(name[MaxNameLength - 1]) ? MaxNameLength - 1 : MaxNameLength;
            return name[..cut].TrimEnd();
        }

        /// <summary>The avatar choice "Item1" … "Item6"; an unset choice is stored as "Item1" when read.</summary>
        public static string GetPlayerAvatar
        {
            get
            {
                var choice = Prefs.GetString("PlayerLocalAvatar");
                if (choice.Length > 0) return choice;
                Prefs.SetString("PlayerLocalAvatar", "Item1");
                return "Item1";
            }
            set
            {
                Prefs.SetString("PlayerLocalAvatar", value ?? "");
                var server = mServer.Instance;
                server.UpdateUserInfo(server.GetUserID, mServer.userInfoList.avatar, AvatarText(value ?? ""), null);
                AvatarInfo.Notify();
            }
        }

        /// <summary>The avatar text the server keeps for a choice: "LocalAvatar1" … "LocalAvatar5", else the social picture.</summary>
        public static string AvatarText(string choice) => choice switch
        {
            "Item1" or "Item2" or "Item3" or "Item4" or "Item5" => "LocalAvatar" + choice[4..],
            _ => "LocalAvatar_FB_" + GetFacebook_ID,
        };

        /// <summary>The social network's id of the player; stored only while none is.</summary>
        public static string GetFacebook_ID
        {
            get => Prefs.GetString("FB_ID");
            set
            {
                if (Prefs.GetString("FB_ID").Length > 0 || string.IsNullOrEmpty(value)) return;
                Prefs.SetString("FB_ID", value);
            }
        }

        /// <summary>
        /// The server id of the social account: the stored one on the phone, a fixed test account elsewhere. Stored
        /// only while none is.
        /// </summary>
        public static string GetServerID_Facebook
        {
            get => GameConfiguration.IsPhonePlatform ? Prefs.GetString("ServerID_Facebook") : SocialTestUserId;
            set
            {
                if (Prefs.GetString("ServerID_Facebook").Length > 0 || string.IsNullOrEmpty(value)) return;
                Prefs.SetString("ServerID_Facebook", GameConfiguration.IsPhonePlatform ? value : SocialTestUserId);
            }
        }

        /// <summary>Whether the social link is done; it can be set once and never cleared.</summary>
        public static bool GetLocalFacebbookState
        {
            get
            {
                var state = Prefs.GetString("LogonFacebook");
                return state.Length > 0 && state != "false";
            }
            set
            {
                if (!value || Prefs.GetString("LogonFacebook").Length > 0) return;
                Prefs.SetString("LogonFacebook", "true");
            }
        }

        private static void ResetStatics()
        {
            ResetUploadState();
            ResetMergeState();
        }
    }
}
