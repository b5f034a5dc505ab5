/// <summary>Collect kinds of the tasks; the first nine (red to cake) have tasks and pictures. The names are parts of stored keys.</summary>
public enum GameCollectType
{
    red = 0,
    orange = 1,
    yellow = 2,
    green = 3,
    blue = 4,
    purple = 5,
    cookie = 6,
    bread = 7,
    cake = 8,
    none = 9,
    RaruvaeBomb = 10,
    RaruvaeSprite = 11,
    RaruvaeColorCandy = 12,
    UseHummer = 13,
    UseBrush = 14,
    UseRearrangement = 15,
}
