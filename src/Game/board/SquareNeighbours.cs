/// <summary>Up to four cells, skipping the missing ones, walked without an allocation.</summary>
public readonly struct SquareNeighbours(Square? a, Square? b, Square? c, Square? d)
{
    /// <summary>
    /// A foreach binds to this method by its shape, so the struct needs no interface and the
    /// enumerator is not boxed.
    /// </summary>
    public Enumerator GetEnumerator() => new(this);

    public struct Enumerator(SquareNeighbours cells)
    {
        private int _next;

        public Square Current { get; private set; } = null!;

        public bool MoveNext()
        {
            while (_next < 4)
            {
                // The index advances before the null test, so a missing cell cannot stall the
                // loop. With A null and B set, the first call passes slot 0, returns B and leaves
                // _next at 2.
                var cell = _next++ switch { 0 => cells.A, 1 => cells.B, 2 => cells.C, _ => cells.D };
                if (cell == null) continue;
                Current = cell;
                return true;
            }
            return false;
        }
    }

    private Square? A { get; } = a;
    private Square? B { get; } = b;
    private Square? C { get; } = c;
    private Square? D { get; } = d;
}
