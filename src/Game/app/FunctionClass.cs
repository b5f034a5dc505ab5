namespace OurSDKManager
{
    public static class FunctionClass
    {
        /// <summary>Picks count distinct elements by a partial shuffle from the end of the list.</summary>
        public static List<T> GetRandom<T>(int count, List<T> list) => default!;
    }
}
