using System.Globalization;
using System.Numerics;

namespace RARUVA
{
    /// <summary>
    /// What every ranking view shares: the two-step lookup of the player's rank on a level, which leaves the player's
    /// own entry and the eight places around it in the ranking cache, and the avatar text of an entry made a picture.
    /// </summary>
    public static class mRanking
    {
        public const string AvatarPrefix = "LocalAvatar";
        public const string SocialAvatarPrefix = "LocalAvatar_FB_";

        /// <summary>The key of the player's own social picture.</summary>
        public const int SocialKey = 6;

        /// <summary>Pictures by avatar key, made once per run.</summary>
        public static Dictionary<int, Sprite?>? Dic_AvatarSprite;

        static mRanking() => GameStatics.Register(ResetStatics);

        /// <summary>
        /// Asks for the player's rank on the level, then for the eight places around it; returns at once (always
        /// none). The action runs once the window is in the cache, or after the first reply when the player has no rank.
        /// </summary>
        public static string? GetUserRankingInfo(string level, Action? action)
        {
            int number = mGameDate.TryGetInt(level);
            mGameDate.GetRankingData(number, 0, 1, () =>
            {
                string id = mServer.Instance.GetUserID;
                if (id.Length == 0) return;
                var rank = mGameDate.GetUserItemInfo(id, mServer.userInfoList.rank, null);
                if (string.IsNullOrEmpty(rank))
                {
                    action?.Invoke();
                    return;
                }
                mGameDate.GetRankingData(number, WindowSkip(mGameDate.TryGetInt(rank)), 8, action);
            });
            return null;
        }

        /// <summary>The skip of the window around a rank: three places above it, never below the top.</summary>
        internal static int WindowSkip(int rank) => rank <= 0 ? 0 : Math.Max(0, rank - 4);

        /// <summary>
        /// The picture of an entry's avatar text: one of the five heads, or the player's own social picture. Other
        /// players' social pictures give head 1 here; their views fetch those themselves.
        /// </summary>
        public static Sprite? GetAvatarSprite(string? avatarData, bool IsPlayer)
        {
            var text = string.IsNullOrEmpty(avatarData) ? AvatarPrefix + "1" : avatarData;
            int key;
            if (text.Contains(AvatarPrefix, StringComparison.Ordinal))
            {
                var rest = text.Replace(AvatarPrefix, "", StringComparison.Ordinal);
                if (rest.Contains("FB_", StringComparison.Ordinal)) key = IsPlayer && rest != "_FB_" ? SocialKey : 1;
                else key = int.TryParse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 1;
            }
            else
            {
                if (IsPlayer) mGameDate.GetPlayerAvatar = "Item1";
                key = 1;
            }

            if (key == SocialKey)
            {
                // Not kept here: a picture missing now may arrive later, and the picture cache keeps its own copy.
                var user = text.StartsWith(SocialAvatarPrefix, StringComparison.Ordinal) ? text[SocialAvatarPrefix.Length..] : "";
                return user.Length > 0 ? ImageManager.Instance.GetPicFormLocal(user, false) : null;
            }
            var kept = Dic_AvatarSprite ??= new Dictionary<int, Sprite?>();
            if (kept.TryGetValue(key, out var known)) return known;
            var made = key is >= 1 and <= 5 ? Corner(AppUi.SpriteOrNone(RankingArtPainter.HeadPath(key))) : null;
            kept[key] = made;
            return made;
        }

        /// <summary>Head 1, the picture of an entry whose own picture is not at hand.</summary>
        public static Sprite? DefaultHead() => GetAvatarSprite(AvatarPrefix + "1", false);

        /// <summary>A sprite over the whole of a painted picture with its pivot at the lower-left corner.</summary>
        public static Sprite? Corner(Sprite? picture) =>
            picture == null ? null : new Sprite(picture.Texture, picture.Rect, Vector2.Zero, picture.PixelsPerUnit, picture.Name, picture.Border);

        /// <summary>The social user id of another player's avatar text, when it is one the cache may use (digits only).</summary>
        public static string? SocialUserOf(string? avatarText)
        {
            if (avatarText == null || !avatarText.Contains("FB_", StringComparison.Ordinal)) return null;
            var user = avatarText.Replace(SocialAvatarPrefix, "", StringComparison.Ordinal);
            return ImageManager.IsUsableUserId(user) ? user : null;
        }

        private static void ResetStatics() => Dic_AvatarSprite = null;
    }
}
