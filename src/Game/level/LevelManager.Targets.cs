using System.Collections;
using System.Globalization;
using System.Numerics;

/// <summary>Target counting with the fly-to-icon copies, the chocolate and mat counters, the score and the stars.</summary>
public sealed partial class LevelManager
{
    /// <summary>The chocolate count label.</summary>
    public Text? chocoNumText;

    /// <summary>The mat count label.</summary>
    public Text? matNumText;

    // Copies on their way to an icon. ingredientFly mirrors "any in flight", so the win check waits for the last.
    private int _targetFlights;

    public int TargetBlocks
    {
        get => targetBlocks;
        set => targetBlocks = Math.Max(0, value);
    }

    /// <summary>Writing also shows the count in the chocolate target label.</summary>
    public int ChocoNum
    {
        get => chocoNum;
        set
        {
            chocoNum = value;
            chocoNumText ??= FirstChildLabel(chocoTargetObj);
            if (chocoNumText != null) chocoNumText.Content = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Writing also shows the cells still to turn in the mat target label.</summary>
    public int MatNum
    {
        get => matNum;
        set
        {
            matNum = value;
            matNumText ??= FirstChildLabel(matTargetObj);
            if (matNumText != null) matNumText.Content = (levelCanMatNum - value).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Copies of collected things still flying to their icons.</summary>
    public int TargetFlightsInAir => _targetFlights;

    /// <summary>Counts a destroyed piece, cream or block toward a target and flies a copy to its icon.</summary>
    public void CheckCollectedTarget(SceneObject obj)
    {
        if (!obj.IsAlive()) return;
        var item = obj.GetComponent<Item>();
        // A cell is passed itself (cream) or through one of its block layers.
        var cell = item == null ? obj.GetComponentInParent<Square>() : null;

        for (int k = 0; k < 2; k++)
        {
            if (ingrCountTarget[k] <= 0) continue;
            if (item != null)
            {
                switch (item.currentType)
                {
                    case ItemsTypes.INGREDIENT:
                        if (item.COLOR == Item.COLOR_INGREDIENT_BASE + (int)ingrTarget[k])
                            StartRoutine(StartIngredientFLytoTarget(MakeTargetCopy(obj, 0.5f, FirstChildSprite(item)), k));
                        break;
                    case ItemsTypes.DOUGHNUT:
                        if (target == Target.COLLECT && collectItems[k] == CollectItems.Doughnut)
                            StartRoutine(StartAnimateIngredient(MakeTargetCopy(obj, 0.5f, FirstChildSprite(item)), k));
                        break;
                    case ItemsTypes.NONE:
                    case ItemsTypes.VERTICAL_STRIPPED:
                    case ItemsTypes.HORIZONTAL_STRIPPED:
                    case ItemsTypes.PACKAGE:
                        if (target == Target.COLLECT && item.COLOR >= 0 && (int)collectItems[k] == item.COLOR + 1)
                            StartRoutine(StartAnimateIngredient(MakeTargetCopy(obj, 0.5f, ColourSprite(item)), k));
                        break;
                }
            }
            else if (cell != null && cell.Owner == obj && cell.type == SquareTypes.SOLIDBLOCK && collectItems[k] == CollectItems.Cream)
            {
                StartRoutine(StartAnimateIngredient(MakeTargetCopy(obj, 0.8f, ResManager.Instance?.cream1Img), k));
            }
        }

        if (targetBlocks > 0 && cell != null && cell.type != SquareTypes.SOLIDBLOCK)
        {
            TheTaskControl.instance?.CollectColorInDayTask("block");
            var sprite = obj.GetComponent<SpriteRenderer>()?.Sprite ?? cell.GetComponent<SpriteRenderer>()?.Sprite;
            // A block layer counts through TargetBlocks alone: its flight never counts down a collect slot.
            StartRoutine(FlyToIcon(MakeTargetCopy(obj, 1f, sprite), 0, countsDown: false));
        }
    }

    /// <summary>Counts slot k down and flies the copy along a swinging path (1.4 s).</summary>
    public IEnumerator StartAnimateIngredient(SceneObject copy, int k) => FlyToIcon(copy, k, countsDown: true);

    /// <summary>Counts an ingredient down, feeds the daily task and flies the copy in an arc (1 s).</summary>
    public IEnumerator StartIngredientFLytoTarget(SceneObject copy, int k)
    {
        if (k is 0 or 1 && ingrCountTarget[k] > 0)
        {
            ingrCountTarget[k]--;
            TheTaskControl.instance?.CollectColorInDayTask(k == 0 ? "bread" : "cake");
        }
        BeginTargetFlight();

        var end = FlightTarget(k);
        var start = copy.IsAlive() ? copy.Transform.Position : end;
        (float, float)[] xs = [(0, start.X), (0.4f, end.X)];
        (float, float)[] ys = [(0, start.Y), (0.2f, start.Y + Rand.Range(-2f, 0.5f)), (0.5f, end.Y)];
        if (copy.IsAlive()) StartRoutine(ScaleIngredient(copy.Transform));

        float began = Time.GameTime;
        while (true)
        {
            float d = (Time.GameTime - began) * 0.5f;
            if (d >= 0.5f) break;
            if (copy.IsAlive()) copy.Transform.Position = new Vector3(EvaluateCurve(xs, d), EvaluateCurve(ys, d), 0);
            yield return null;
        }
        EndTargetFlight(copy);
    }

    /// <summary>Swell and shrink of a flying ingredient.</summary>
    public IEnumerator ScaleIngredient(Transform transform)
    {
        yield return Wait.Seconds(0.3f);
        StartScaleTween(transform, 1.2f, 0.5f);
        yield return Wait.Seconds(0.5f);
        StartScaleTween(transform, 0.5f, 0.3f);
    }

    /// <summary>Adds to the score and moves the bar and the stars; position and color are not used.</summary>
    public void PopupScore(int value, Vector3 position, int color)
    {
        Score = (int)Math.Clamp((long)Score + value, int.MinValue, int.MaxValue);
        UpdateBar();
        CheckStars();
    }

    public void UpdateBar() => ProgressBarScript.Instance?.UpdateDisplay(ScoreBarFraction(Score, star3));

    public void CheckStars()
    {
        if (Score >= star1 && stars <= 0) stars = 1;
        if (Score >= star2 && stars < 2) stars = 2;
        if (Score >= star3 && stars < 3) stars = 3;

        if (Score >= star1)
        {
            ShowStarMark(star1Anim);
            // Only the first reach of one star asks for the win check: a score level may end here.
            if (starCheckTime++ == 0) CheckWinLose();
        }
        if (Score >= star2) ShowStarMark(star2Anim);
        if (Score >= star3) ShowStarMark(star3Anim);
    }

    /// <summary>Bonus time: a flying particle to each item in turn.</summary>
    public IEnumerator SpawnEffect(List<Item> items)
    {
        foreach (var item in items)
        {
            if (gameStatus != GameState.Win && item.IsAlive())
            {
                try
                {
                    GameDataManage._instance?.EffectFlytoProp(item.Transform);
                }
                catch (Exception e)
                {
                    Log.Warning($"A bonus-time effect failed and is skipped: {e.Message}");
                }
            }
            yield return Wait.Seconds(0.25f);
        }
        yield return null;
    }

    /// <summary>The header's target icons for the loaded level: merges two slots of one kind into the first.</summary>
    internal void SetUpTargetDisplay()
    {
        var ingr1 = ingrObject?.Transform.Find("Ingr1")?.Owner;
        var ingr2 = ingrObject?.Transform.Find("Ingr2")?.Owner;
        ingr1?.SetActive(true);
        ingr2?.SetActive(true);
        SetLocalX(ingr1, -68.3f);
        SetLocalX(ingr2, 40f);

        if (ingrCountTarget[0] <= 0 && ingrCountTarget[1] <= 0)
        {
            ingrObject?.SetActive(false);
        }
        else
        {
            ingrObject?.SetActive(true);
            if (target == Target.COLLECT)
            {
                if (ingrCountTarget[0] > 0 && ingrCountTarget[1] > 0 && collectItems[0] == collectItems[1])
                {
                    ingrCountTarget[0] += ingrCountTarget[1];
                    ingrCountTarget[1] = 0;
                    collectItems[1] = CollectItems.None;
                }
                SetIcon(ingr1, (int)collectItems[0] + 2);
                SetIcon(ingr2, (int)collectItems[1] + 2);
            }
            else if (target == Target.INGREDIENT)
            {
                if (ingrCountTarget[0] > 0 && ingrCountTarget[1] > 0 && ingrTarget[0] == ingrTarget[1])
                {
                    ingrCountTarget[0] += ingrCountTarget[1];
                    ingrCountTarget[1] = 0;
                    ingrTarget[1] = Ingredients.None;
                }
                SetIcon(ingr1, (int)ingrTarget[0]);
                SetIcon(ingr2, (int)ingrTarget[1]);
            }

            if (ingrCountTarget[0] <= 0 && ingrCountTarget[1] > 0)
            {
                ingr1?.SetActive(false);
                SetLocalX(ingr2, -10f);
            }
            else if (ingrCountTarget[0] > 0 && ingrCountTarget[1] <= 0)
            {
                ingr2?.SetActive(false);
                SetLocalX(ingr1, -15f);
            }
        }

        if (targetBlocks > 0) blocksObject?.SetActive(true);
        else if (target == Target.MAT) matTargetObj?.SetActive(true);
        else if (target == Target.CLEARCHOCO) chocoTargetObj?.SetActive(true);
        else if (ingrCountTarget[0] <= 0 && ingrCountTarget[1] <= 0) scoreTargetObject?.SetActive(true);
    }

    /// <summary>The bar's fill: the score over the three-star score; an empty bar when the level gives none.</summary>
    internal static float ScoreBarFraction(int score, int star3) => star3 > 0 ? (float)score / star3 : 0f;

    private IEnumerator FlyToIcon(SceneObject copy, int k, bool countsDown)
    {
        if (countsDown && k is 0 or 1 && ingrCountTarget[k] > 0) ingrCountTarget[k]--;
        BeginTargetFlight();

        var end = FlightTarget(k);
        var start = copy.IsAlive() ? copy.Transform.Position : end;
        float r = Rand.Range(0.7f, 1.4f), h = r / 2;
        float swingOut = start.X < end.X ? -h : h;
        (float, float)[] xs = [(0, start.X), (0.1f, start.X + swingOut), (0.3f, start.X - swingOut), (0.7f, end.X)];
        (float, float)[] ys = [(0, start.Y), (0.1f, start.Y - h), (0.2f, start.Y - r), (0.3f, start.Y - h), (0.7f, end.Y)];

        float began = Time.GameTime;
        while (true)
        {
            float d = (Time.GameTime - began) * 0.5f;
            if (d >= 0.7f) break;
            if (copy.IsAlive())
            {
                copy.Transform.Position = new Vector3(EvaluateCurve(xs, d), EvaluateCurve(ys, d), 0);
                copy.Transform.LocalRotation += 750f * Time.DeltaTime;
            }
            yield return null;
        }
        EndTargetFlight(copy);
    }

    private void BeginTargetFlight()
    {
        _targetFlights++;
        ingredientFly = true;
    }

    private void EndTargetFlight(SceneObject copy)
    {
        if (copy.IsAlive()) SceneObject.Destroy(copy);
        _targetFlights = Math.Max(0, _targetFlights - 1);
        ingredientFly = _targetFlights > 0;
        if (!ingredientFly && gameStatus == GameState.Playing && !IsIngredientFalling()) CheckWinLose();
    }

    /// <summary>Where a copy of slot k lands: the slot's icon, or the block display on a block level.</summary>
    private Vector3 FlightTarget(int k)
    {
        var icon = targetBlocks > 0 ? blocksObject : ingrObject?.Transform.Find(k == 0 ? "Ingr1" : "Ingr2")?.Owner;
        return icon.IsAlive() ? WorldPositionOf(icon) : Vector3.Zero;
    }

    // Header icons sit on a screen canvas: their place on the screen, seen through the main camera, is where
    // the copy flies in the world.
    private static Vector3 WorldPositionOf(SceneObject icon)
    {
        if (icon.Transform is RectTransform rt && Ui.CanvasOf(rt) is { } canvas && canvas.EffectiveMode != RenderMode.WorldSpace
            && Camera.Main is { } camera)
        {
            var screen = Ui.LocalToScreen(rt, Vector2.Zero);
            var world = camera.ScreenToWorld(new Vector3(screen, 0));
            return new Vector3(world.X, world.Y, 0);
        }
        return icon.Transform.Position;
    }

    private static SceneObject MakeTargetCopy(SceneObject source, float scale, Sprite? sprite)
    {
        var copy = new SceneObject("TargetCopy");
        copy.Transform.Position = source.Transform.Position;
        copy.Transform.LocalScale = new Vector3(scale, scale, 1);
        var renderer = copy.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = "UI";
        renderer.SortingOrder = 1;
        return copy;
    }

    private static Sprite? FirstChildSprite(Item item) =>
        item.Transform.ChildCount > 0 ? item.Transform.GetChild(0).Owner.GetComponent<SpriteRenderer>()?.Sprite : null;

    private static Sprite? ColourSprite(Item item) =>
        item.Sprites.Length == 0 ? null : item.Sprites[Math.Clamp(item.COLOR, 0, item.Sprites.Length - 1)];

    private void ShowStarMark(SceneObject? mark)
    {
        if (mark == null) return;
        if (!mark.ActiveSelf && SoundBase.Instance is { } sounds) sounds.PlayOneShot(sounds.getStarIngr);
        mark.SetActive(true);
    }

    private void SetIcon(SceneObject? slot, int index)
    {
        if (slot?.GetComponent<ISpriteHolder>() is not { } holder) return;
        if (index >= 0 && index < ingrediendSprites.Length) holder.Sprite = ingrediendSprites[index];
        else Log.Once($"targetIcon.{index}", LogLevel.Warning, $"No target icon at index {index}");
    }

    private static void SetLocalX(SceneObject? obj, float x)
    {
        if (obj == null) return;
        var p = obj.Transform.LocalPosition;
        obj.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    private static Text? FirstChildLabel(SceneObject? holder) =>
        holder != null && holder.Transform.ChildCount > 0 ? holder.Transform.GetChild(0).Owner.GetComponent<Text>() : null;

    // The scale move of a flying ingredient; a tween can take its place when tweens land.
    private void StartScaleTween(Transform target, float to, float seconds) => StartRoutine(ScaleTo(target, to, seconds));

    private static IEnumerator ScaleTo(Transform target, float to, float seconds)
    {
        if (target.IsMissing) yield break;
        var from = target.LocalScale;
        var goal = new Vector3(to, to, from.Z);
        float began = Time.GameTime;
        while (!target.IsMissing)
        {
            float f = Math.Clamp((Time.GameTime - began) / seconds, 0f, 1f);
            target.LocalScale = Vector3.Lerp(from, goal, f);
            if (f >= 1f) yield break;
            yield return null;
        }
    }

    /// <summary>A smooth curve through the keys (time, value): flat at both ends, eased through the inner keys.</summary>
    internal static float EvaluateCurve(ReadOnlySpan<(float T, float V)> keys, float t)
    {
        if (t <= keys[0].T) return keys[0].V;
        if (t >= keys[^1].T) return keys[^1].V;
        int i = 0;
        while (t > keys[i + 1].T) i++;
        var (t0, v0) = keys[i];
        var (t1, v1) = keys[i + 1];
        float span = t1 - t0;
        float m0 = Slope(keys, i) * span, m1 = Slope(keys, i + 1) * span;
        float u = (t - t0) / span, u2 = u * u, u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * v0 + (u3 - 2 * u2 + u) * m0 + (-2 * u3 + 3 * u2) * v1 + (u3 - u2) * m1;
    }

    private static float Slope(ReadOnlySpan<(float T, float V)> keys, int i) =>
        i == 0 || i == keys.Length - 1 ? 0 : (keys[i + 1].V - keys[i - 1].V) / (keys[i + 1].T - keys[i - 1].T);
}
