/// <summary>Collect kind of a target slot; Item1 to Item6 are the plain colours (colour code = value − 1).</summary>
public enum CollectItems
{
    None = 0,
    Item1 = 1,
    Item2 = 2,
    Item3 = 3,
    Item4 = 4,
    Item5 = 5,
    Item6 = 6,
    Cream = 7,
    Doughnut = 8,
}
