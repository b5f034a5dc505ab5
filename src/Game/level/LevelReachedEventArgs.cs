public sealed class LevelReachedEventArgs : EventArgs
{
    public LevelReachedEventArgs(int number) { }

    public int Number { get; set; }
}
