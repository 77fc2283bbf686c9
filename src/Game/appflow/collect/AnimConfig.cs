using System.Numerics;
using Game.Definitions;
using Game.Foundation;
using Game.UI;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;
using Range = Game.Foundation.Range;

namespace Game.AppFlow.Collect;

/// <summary>
/// A fly animation: up to <see cref="maxUnit"/> icons appear at this object, spread out, and fly one by one into
/// <see cref="target"/>. Each arrival reports (arrivals, arrivals ÷ units) through <see cref="onAnimDone"/>.
/// </summary>
public abstract class AnimConfig : Component
{
    public int maxUnit = 10;
    public bool cachePoint;
    public Transform? target;
    public bool bumpTarget;
    public float bumpDuration = 0.2f;
    public Vector3 bumpValue = new(0.2f, 0.2f, 0.2f);
    public Ease bumpEase = Ease.OutBounce;

    public int count;
    public int MaxUnit;
    public readonly List<Vector3> Points = [];
    public SpriteRef? Icon;
    /// <summary>The template of a unit; none flies image units showing <see cref="Icon"/>.</summary>
    public GameObject? Prefab;
    public Vector3 targetScale = Vector3.One;
    public Action<int, float> onAnimDone = (_, _) => { };

    private GameObject? imagePrefab;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (cachePoint) GeneratePoints();
        if (target != null) targetScale = target.localScale;
    }

    public abstract void GeneratePoints();

    /// <summary>
    /// Starts a flight of min(amount, <see cref="maxUnit"/>) units. A flight of none is over at once: it reports
    /// full progress, so a counter waiting on it shows the new value instead of freezing at the old one.
    /// </summary>
    public virtual void Collect(long amount)
    {
        if (!cachePoint || Points.Count == 0) GeneratePoints();
        count = 0;
        MaxUnit = (int)Math.Clamp(amount, 0, maxUnit);
        if (MaxUnit == 0) onAnimDone(0, 1f);
    }

    /// <summary>A unit at this object's position, scaled by <paramref name="scale"/>: a pooled copy of the template or an image unit.</summary>
    protected GameObject MakeUnit(float scale)
    {
        var unit = Prefab != null ? PoolSystem.RequireObject(Prefab) : ImageUnit();
        unit.transform.SetParent(transform, false);
        unit.transform.localPosition = Vector3.Zero;
        unit.transform.localScale = new Vector3(scale, scale, scale);
        unit.SetActive(true);
        return unit;
    }

    /// <summary>Flies the unit into the target; its arrival counts, hides the unit and bumps the target.</summary>
    protected void FlyToTarget(GameObject unit, float duration)
    {
        var end = target != null ? target.position : transform.position;
        unit.transform.DOMove(end, duration).SetEase(Ease.InSine).SetLink(unit).OnComplete(() => Arrive(unit));
    }

    private void Arrive(GameObject unit)
    {
        count++;
        unit.SetActive(false);
        onAnimDone(count, MaxUnit == 0 ? 1f : (float)count / MaxUnit);
        if (!bumpTarget || target == null) return;
        Tweens.Kill(target);
        target.localScale = targetScale;
        Tweens.Sequence().SetLink(target.gameObject)
            .Append(target.DOScale(targetScale + bumpValue, bumpDuration).SetEase(bumpEase))
            .Append(target.DOScale(targetScale, bumpDuration).SetEase(bumpEase));
    }

    private GameObject ImageUnit()
    {
        if (imagePrefab == null)
        {
            imagePrefab = UIKit.Image(transform, new() { name = "Collect Unit", preserveAspect = true, active = false }).gameObject;
        }
        var unit = PoolSystem.RequireObject(imagePrefab);
        if (unit.GetComponent<Image>() is { } image)
        {
            image.sprite = UISprites.KeyOf(Icon);
            image.SetNativeSize();
        }
        return unit;
    }

    protected static float Draw(Range range) => range.Random();
}

/// <summary>Units drop below the widget with a bounce, spread sideways, then fly to the target.</summary>
public sealed class AnimDropConfig : AnimConfig
{
    public float overshoot = 200f, dropY = 100f, paddingX = 50f, expandX = 200f;
    public Range scale = new(0.7f, 1f);
    public Range dropDuration = new(0.5f, 1f);
    public Range flyDuration = new(0.5f, 1f);
    public Range expand;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        expand = new Range(-expandX, expandX);
    }

    public override void GeneratePoints() { }

    public override void Collect(long amount)
    {
        base.Collect(amount);
        var origin = transform.position;
        for (var i = 0; i < MaxUnit; i++)
        {
            var d = Draw(dropDuration);
            var e = Draw(expand);
            var unit = MakeUnit(Draw(scale));
            unit.transform.DOMoveX(origin.X + e + paddingX * Math.Sign(e), d).SetEase(Ease.Linear).SetLink(unit);
            unit.transform.DOMoveY(origin.Y - dropY, d).SetEase(Ease.OutBounce, overshoot).SetLink(unit)
                .OnComplete(() => FlyToTarget(unit, Draw(flyDuration)));
        }
    }
}

/// <summary>Units burst out to a ring around the widget, then fly to the target.</summary>
public sealed class AnimExploseConfig : AnimConfig
{
    public float radius = 100f;
    public Range scale = new(0.5f, 0.7f);
    public Range exploseDuration = new(0.5f, 1f);
    public Range flyDuration = new(0.3f, 0.6f);
    public Ease exploseEase = Ease.OutCubic;

    /// <summary>One point per unit, on a ring between about 0.71 and 1 times the radius.</summary>
    public override void GeneratePoints()
    {
        Points.Clear();
        for (var i = 0; i < maxUnit; i++)
        {
            var a = Platform.Engine.Random.Range(0f, 1f) * 2f * MathF.PI;
            var r = radius * MathF.Sqrt(Platform.Engine.Random.Range(0.5f, 1f));
            Points.Add(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f));
        }
    }

    public override void Collect(long amount)
    {
        base.Collect(amount);
        var origin = transform.position;
        for (var i = 0; i < MaxUnit; i++)
        {
            var d = Draw(exploseDuration);
            var unit = MakeUnit(Draw(scale));
            unit.transform.DOMove(origin + Points[i % Points.Count], d).SetEase(exploseEase).SetLink(unit)
                .OnComplete(() => FlyToTarget(unit, Draw(flyDuration)));
        }
    }
}
