namespace OurSDKManager
{
    public static class FunctionClass
    {
        /// <summary>
        /// Picks count distinct elements by a partial shuffle from the end of the list: the picks end up at the end
        /// of the given list. A count beyond the list's size picks the whole list; a negative one picks nothing.
        /// </summary>
        public static List<T> GetRandom<T>(int count, List<T> list)
        {
            if (list == null) return new List<T>();
            int n = list.Count;
            count = Math.Clamp(count, 0, n);
            var result = new List<T>(count);
            for (int i = 0; i < count; i++)
            {
                int r = Rand.Range(0, n - i);
                result.Add(list[r]);
                (list[r], list[n - 1 - i]) = (list[n - 1 - i], list[r]);
            }
            return result;
        }
    }
}
