namespace RARUVA
{
    /// <summary>
    /// One game-server user as the server sends it: 18 text fields, filled by name from a flat JSON object; a field
    /// the object lacks stays empty. In a ranking reply <see cref="rank"/> and <see cref="point"/> are the entry's
    /// place and score on the level.
    /// </summary>
    public sealed class mServerDataList
    {
        public string rank = "";
        public string user_id = "";
        public string user_name = "";
        public string avatar = "";
        public string summary = "";
        public string country = "";
        public string coin = "";
        public string diamond = "";
        public string physicalpower = "";

        /// <summary>Best score per level, a level list text.</summary>
        public string unlockmusic = "";

        /// <summary>Stars per level, a level list text.</summary>
        public string unlockball = "";

        public string star = "";
        public string crown = "";
        public string speed = "";
        public string is_vip = "";
        public string level = "";
        public string room_id = "";
        public string point = "";
    }
}
