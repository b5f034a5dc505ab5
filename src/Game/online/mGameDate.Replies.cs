using System.Globalization;

namespace RARUVA
{
    /// <summary>
    /// The cutting of the server's replies: each is cut at fixed markers and only the flat record inside is read as
    /// JSON. A reply of the wrong shape gives none (or 0) with a log line, never an exception. The cuts split at the
    /// markers themselves, so an "@" in a value (another client's player name) breaks nothing.
    /// </summary>
    public static partial class mGameDate
    {
        private const string RecordMarker = "data\":";
        private const string ListMarker = "data\":[";
        private const string ResultMarker = "\"result\":";

        /// <summary>The user record of a login or record reply; none when the reply reports a failure or cannot be read.</summary>
        public static mServerDataList? ParserUserInfo(string? data)
        {
            if (string.IsNullOrEmpty(data) || mServer.IsErrorBody(data)) return null;
            var pieces = data.Split(RecordMarker);
            if (pieces.Length < 2 || pieces[1].Length < 1)
            {
                Log.Once("reply.record.marker", LogLevel.Warning, "Game server: a user record reply has no record in it");
                return null;
            }
            var record = pieces[1][..^1];
            if (!FlatJson.TryRead<mServerDataList>(record, out var user, out var error))
            {
                Log.Once("reply.record.json", LogLevel.Warning, "Game server: a user record could not be read: " + error);
                return null;
            }
            return user;
        }

        /// <summary>
        /// The entries of a ranking reply, each read on its own; none when the reply has no list marker. A list of
        /// fewer than two pieces comes back as it is (the caller counts it as no data).
        /// </summary>
        internal static List<mServerDataList?>? CutRankingEntries(string data)
        {
            var pieces = data.Split(ListMarker);
            if (pieces.Length < 2)
            {
                Log.Once("reply.ranking.marker", LogLevel.Warning, "Game server: a ranking reply has no list in it");
                return null;
            }
            var list = pieces[1].Length >= 2 ? pieces[1][..^2] : "";
            var entries = new List<mServerDataList?>();
            var cut = list.Split("},{");
            for (int i = 0; i < cut.Length; i++)
            {
                var piece = (i > 0 ? "{" : "") + cut[i] + (i < cut.Length - 1 ? "}" : "");
                if (piece.Length == 0)
                {
                    entries.Add(null);
                    continue;
                }
                if (FlatJson.TryRead<mServerDataList>(piece, out var entry, out var error))
                {
                    entries.Add(entry);
                    continue;
                }
                Log.Once("reply.ranking.entry", LogLevel.Warning, "Game server: a ranking entry could not be read: " + error);
                entries.Add(null);
            }
            return entries;
        }

        /// <summary>The line-task level of a sign record reply; 0 when the reply gives none.</summary>
        public static int GetTaskHadRewardLine(string? data)
        {
            if (string.IsNullOrEmpty(data) || mServer.IsErrorBody(data)) return 0;
            var pieces = data.Split(ResultMarker);
            if (pieces.Length < 2) return 0;
            var members = pieces[1].Replace("{", "", StringComparison.Ordinal).Replace("}", "", StringComparison.Ordinal).Split(',');
            if (members.Length < 3) return 0;
            var parts = members[2].Split(':');
            return parts.Length < 2 ? 0 : TryGetInt(parts[1]);
        }

        /// <summary>The integers of a comma list (a level list text); none for an empty text.</summary>
        public static List<int>? GetListFormString(string? mdata)
        {
            if (string.IsNullOrEmpty(mdata)) return null;
            var pieces = mdata.Split(',');
            var values = new List<int>(pieces.Length);
            foreach (var piece in pieces) values.Add(TryGetInt(piece));
            return values;
        }

        /// <summary>The decimal integer in a text (sign and surrounding spaces allowed); 0 when it is not one.</summary>
        public static int TryGetInt(string? data) =>
            int.TryParse(data, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
    }
}
