using System.Numerics;

/// <summary>
/// The level map of the scene "game": "LevelsMap" with its ground, scenery and road, the nodes "Levels/Level01" …
/// "Levels/Level120" on a winding path from the bottom up, the character on the path, and the map camera on the
/// scene's main camera. The play scene calls <see cref="Build"/>; the node and character templates are registered
/// at boot.
/// </summary>
public sealed class MapBuilder : IContentRegistrar
{
    public const int LevelCount = 120;
    public const string NodeTemplate = "Prefabs/Map/Level";
    public const string CharacterTemplate = "Prefabs/Map/Character";

    /// <summary>Width of the painted ground in world units (a little wider than the map camera's view).</summary>
    public const float GroundWidth = 8.2f;

    public const float FirstNodeY = 2.4f, NodeSpacing = 1.55f, Swing = 2.2f, SwingPerLevel = 0.62f;
    public const float NodeScale = 0.92f;

    /// <summary>Speed of the character along the road, world units per second.</summary>
    public const float CharacterSpeed = 7f;

    public const int GroundOrder = -100, SceneryOrder = -60, RoadOrder = -40, NodeOrder = 10, NumberOrder = 12,
        TargetOrder = 13, StarOrder = 14, LockOrder = 16, MarkerOrder = 20;

    /// <summary>Levels per land (meadow, candy hills, frost).</summary>
    public const int LevelsPerLand = 40;

    public void Register(Engine engine)
    {
        engine.Templates.Register(NodeTemplate, BuildNode);
        engine.Templates.Register(CharacterTemplate, BuildCharacter);
    }

    /// <summary>World position of a level's node.</summary>
    public static Vector2 NodePosition(int level) => new(PathX(level), FirstNodeY + (level - 1) * NodeSpacing);

    /// <summary>The road's x at a (fractional) level.</summary>
    public static float PathX(float level) => Swing * MathF.Sin((level - 1) * SwingPerLevel);

    /// <summary>
    /// Top edge of the map: room over the last node for the player's marker and picture, clear of the lives and
    /// gem bar and the check-in button at the top of the screen.
    /// </summary>
    public static float Top => NodePosition(LevelCount).Y + TopMargin;

    public const float TopMargin = 5.8f;

    /// <summary>The world box the map camera keeps its view inside.</summary>
    public static RectF Bounds => new(-GroundWidth / 2f, 0f, GroundWidth, Top);

    /// <summary>
    /// Builds "LevelsMap" under <paramref name="parent"/> and puts the map camera on <paramref name="cameraObject"/>
    /// (the scene's main camera, which must carry the camera). The map places its character on the last unlocked
    /// level and the camera on the character as it comes up.
    /// </summary>
    public static LevelsMap Build(Transform? parent, SceneObject cameraObject)
    {
        var engine = Engine.Current;
        if (!engine.Templates.Exists(NodeTemplate)) new MapBuilder().Register(engine);

        var root = new SceneObject("LevelsMap", parent);
        BuildGround(root.Transform);
        BuildRoad(root.Transform);

        var levels = new SceneObject("Levels", root.Transform);
        var path = new SceneObject("Path", root.Transform).AddComponent<Path>();
        path.IsCurved = true;
        for (int n = 1; n <= LevelCount; n++)
        {
            var node = SceneObject.Instantiate(NodeTemplate, levels.Transform)!;
            node.Name = "Level" + n.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            node.Transform.LocalPosition = new Vector3(NodePosition(n), 0f);
            var level = node.GetComponent<MapLevel>()!;
            level.Number = n;
            path.Waypoints.Add(level.PathPivot!);
        }

        var character = SceneObject.Instantiate(CharacterTemplate, root.Transform)!;
        character.Name = "Character";
        var mover = character.GetComponent<WaypointsMover>()!;
        mover.Path = path;
        character.Transform.LocalPosition = new Vector3(NodePosition(1), 0f);

        var mapCamera = cameraObject.GetComponent<MapCamera>() ?? cameraObject.AddComponent<MapCamera>();
        mapCamera.Camera = cameraObject.GetComponent<Camera>();
        mapCamera.Bounds = Bounds;

        var map = root.AddComponent<LevelsMap>();
        map.WaypointsMover = mover;
        map.MapCamera = mapCamera;
        map.TranslationType = TranslationType.Walk;
        map.StarsEnabled = true;
        map.StarsType = StarsType.Separated;
        map.ScrollingEnabled = true;
        map.IsClickEnabled = true;
        map.IsConfirmationEnabled = false;
        // From now on the map lays itself out each time it is shown; this first time it does so here.
        map.IsGenerated = true;
        map.Reset();
        return map;
    }

    // ---- the node and the character ----

    private static SceneObject BuildNode()
    {
        var node = new SceneObject("Level");
        node.Transform.LocalScale = new Vector3(NodeScale, NodeScale, 1f);
        Sprite(node, ArtMapPainter.Node, NodeOrder);
        node.AddComponent<CircleCollider2D>().Radius = ArtMapPainter.NodeSize / 200f;

        var pivot = new SceneObject("PathPivot", node.Transform);

        var label = new SceneObject("Label", node.Transform);
        var number = new SceneObject("Number", label.Transform);
        number.Transform.LocalPosition = new Vector3(0f, -0.02f, 0f);
        var text = number.AddComponent<WorldText>();
        text.Size = 0.46f;
        text.Style = FontStyle.Bold;
        text.Color = Color.White;
        text.Outline = Color.FromHex("#2A143E");
        text.SortingOrder = NumberOrder;
        number.AddComponent<MapLevelNumber>();

        var stars = new SceneObject("Stars", node.Transform);
        stars.Transform.LocalPosition = new Vector3(0f, 0.66f, 0f);
        var star1 = Star(stars, "Star1", -0.44f, -0.06f, 20f, ArtMapPainter.StarPictures[2]);
        var star2 = Star(stars, "Star2", 0f, 0.06f, 0f, ArtMapPainter.StarPictures[3]);
        var star3 = Star(stars, "Star3", 0.44f, -0.06f, -20f, ArtMapPainter.StarPictures[2]);

        var solid = new SceneObject("SolidStars", node.Transform);
        solid.Transform.LocalPosition = new Vector3(0f, 0.66f, 0f);
        var solidStars = new SceneObject[ArtMapPainter.SolidStars.Count];
        for (int i = 0; i < solidStars.Length; i++)
        {
            solidStars[i] = new SceneObject("SolidStars" + i, solid.Transform);
            Sprite(solidStars[i], ArtMapPainter.SolidStars[i], StarOrder);
        }

        var target = new SceneObject("TargetIcon", node.Transform);
        target.Transform.LocalPosition = new Vector3(0.5f, -0.44f, 0f);
        target.Transform.LocalScale = new Vector3(0.34f, 0.34f, 1f);
        target.AddComponent<SpriteRenderer>().SortingOrder = TargetOrder;
        var icon = target.AddComponent<MapTargetIcon>();
        // By goal (score, collect, ingredient, blocks, chocolate, mat); element 4 also stands for a time limit.
        icon.targetSprite = new[] { ArtNames.Star, ArtNames.Pieces[0], ArtNames.Ingredients[0], ArtNames.Block, ArtNames.Clock, ArtNames.Mat }
            .Select(name => Sprites.Get(name)!).ToArray();

        var lockCover = new SceneObject("Lock", node.Transform);
        Sprite(lockCover, ArtMapPainter.Lock, LockOrder);

        var level = node.AddComponent<MapLevel>();
        level.PathPivot = pivot;
        level.Lock = lockCover;
        level.StarsHoster = stars;
        level.Star1 = star1;
        level.Star2 = star2;
        level.Star3 = star3;
        level.SolidStarsHoster = solid;
        level.SolidStars0 = solidStars[0];
        level.SolidStars1 = solidStars[1];
        level.SolidStars2 = solidStars[2];
        level.SolidStars3 = solidStars[3];
        level.UpdateStarsType(StarsType.Separated);
        return node;
    }

    private static SceneObject Star(SceneObject holder, string name, float x, float y, float rotation, string sprite)
    {
        var star = new SceneObject(name, holder.Transform);
        star.Transform.LocalPosition = new Vector3(x, y, 0f);
        star.Transform.LocalRotation = rotation;
        Sprite(star, sprite, StarOrder);
        return star;
    }

    private static SceneObject BuildCharacter()
    {
        var character = new SceneObject("Character");
        character.AddComponent<WaypointsMover>().Speed = CharacterSpeed;
        var marker = new SceneObject("Marker", character.Transform);
        marker.Transform.LocalPosition = new Vector3(0f, 0.98f, 0f);
        marker.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        Sprite(marker, ArtMapPainter.Marker, MarkerOrder);
        marker.AddComponent<Bobbing>();
        MapAvatarBadge.Build(character);
        return character;
    }

    // ---- ground, scenery, road ----

    private static void BuildGround(Transform root)
    {
        var ground = new SceneObject("Ground", root);
        var lands = ArtMapPainter.Lands;
        float bottom = 0f;
        for (int land = 0; land < lands.Count; land++)
        {
            bool last = land == lands.Count - 1;
            float top = last ? Top : LandBoundary(land + 1);
            var fill = Sprite(new SceneObject("Land" + (land + 1), ground.Transform), ArtMapPainter.Fill, GroundOrder);
            Stretch(fill, new RectF(-GroundWidth / 2f - 0.2f, bottom - 0.2f, GroundWidth + 0.4f, top - bottom + 0.4f));
            fill.Color = ToColor(lands[land]);
            if (land > 0)
            {
                // The new land's colour reaches down over the old one's last stretch.
                var fade = Sprite(new SceneObject("Shore" + land, ground.Transform), ArtMapPainter.Fade, GroundOrder + 1);
                Stretch(fade, new RectF(-GroundWidth / 2f - 0.2f, bottom - 5f, GroundWidth + 0.4f, 5f));
                fade.FlipY = true;
                fade.Color = ToColor(lands[land]);
            }
            bottom = top;
        }

        float tile = GroundWidth / 2f;
        int row = 0;
        for (float y = 0f; y < Top; y += tile, row++)
        {
            for (int col = 0; col < 2; col++)
            {
                var t = Sprite(new SceneObject($"Texture{row}_{col}", ground.Transform), ArtMapPainter.Texture, GroundOrder + 2);
                Stretch(t, new RectF(-GroundWidth / 2f + col * tile, y, tile, tile));
            }
        }

        var random = new Random(4242);
        var scenery = new SceneObject("Scenery", root);
        for (float y = 0.8f; y < Top - 0.6f; y += 0.95f)
        {
            int land = Math.Min(ArtMapPainter.Scenery.Count - 1, LandOf(y));
            var kinds = ArtMapPainter.Scenery[land];
            for (int tries = 0; tries < 3; tries++)
            {
                float x = (float)(random.NextDouble() * 2 - 1) * (GroundWidth / 2f - 0.5f);
                if (MathF.Abs(x - PathX(LevelAt(y))) < 1.45f) continue;
                var item = new SceneObject("Scenery", scenery.Transform);
                item.Transform.LocalPosition = new Vector3(x, y + (float)random.NextDouble() * 0.5f, 0f);
                float s = 0.5f + (float)random.NextDouble() * 0.3f;
                item.Transform.LocalScale = new Vector3(random.Next(2) == 0 ? s : -s, s, 1f);
                // Lower scenery stands in front of higher scenery.
                Sprite(item, kinds[random.Next(kinds.Count)], SceneryOrder - (int)(y * 2f) % 20);
                break;
            }
            if (random.Next(7) == 0)
            {
                var cloud = new SceneObject("Cloud", scenery.Transform);
                cloud.Transform.LocalPosition = new Vector3((float)(random.NextDouble() * 2 - 1) * 3f, y, 0f);
                cloud.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
                Sprite(cloud, ArtMapPainter.Cloud, SceneryOrder + 10);
            }
        }
    }

    private static void BuildRoad(Transform root)
    {
        var road = new SceneObject("Road", root);
        var curve = new SplineCurve();
        const float gap = 0.34f, clearOfNodes = 0.6f;
        for (int n = 1; n < LevelCount; n++)
        {
            curve.ApplyPoints(NodePosition(Math.Max(1, n - 1)), NodePosition(n), NodePosition(n + 1), NodePosition(Math.Min(LevelCount, n + 2)));
            var a = NodePosition(n);
            var b = NodePosition(n + 1);
            int steps = Math.Max(2, (int)(Vector2.Distance(a, b) / gap));
            for (int i = 1; i < steps; i++)
            {
                var p = curve.GetPoint(i / (float)steps);
                if (Vector2.Distance(p, a) < clearOfNodes || Vector2.Distance(p, b) < clearOfNodes) continue;
                var stone = new SceneObject("Stone", road.Transform);
                stone.Transform.LocalPosition = new Vector3(p, 0f);
                stone.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
                Sprite(stone, ArtMapPainter.RoadStone, RoadOrder);
            }
        }
    }

    /// <summary>The height between the last level of one land and the first of the next.</summary>
    private static float LandBoundary(int land) =>
        (NodePosition(land * LevelsPerLand).Y + NodePosition(land * LevelsPerLand + 1).Y) / 2f;

    private static int LandOf(float y)
    {
        int land = 0;
        while (land + 1 < ArtMapPainter.Lands.Count && y >= LandBoundary(land + 1)) land++;
        return land;
    }

    private static float LevelAt(float y) => 1f + (y - FirstNodeY) / NodeSpacing;

    private static SpriteRenderer Sprite(SceneObject obj, string name, int order)
    {
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Sprites.Get(name);
        r.SortingOrder = order;
        return r;
    }

    /// <summary>Scales and places the renderer's sprite to cover the world box.</summary>
    private static void Stretch(SpriteRenderer r, RectF box)
    {
        r.Transform.LocalPosition = new Vector3(box.Center, 0f);
        var size = r.Sprite?.WorldSize ?? Vector2.One;
        r.Transform.LocalScale = new Vector3(box.Width / size.X, box.Height / size.Y, 1f);
    }

    private static Color ToColor(SkiaSharp.SKColor c) => Color.FromBytes(c.Red, c.Green, c.Blue, c.Alpha);
}
