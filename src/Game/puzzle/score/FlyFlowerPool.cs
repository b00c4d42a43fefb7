using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Tandro;
using Color = Engine.Color;

/// <summary>
/// The score pack's flowers: idle ones are handed out first, then new ones are made from the template.
/// Nothing gives a flower back; each destroys itself at the end of its flight.
/// </summary>
public class FlyFlowerPool : Component
{
    public const string FlowerTemplate = "FlyFlower";

    public List<GameObject> flyFlowerList = new();
    public Template? flyFlowerListPrefab;

    public GameObject? GetFlyFlower()
    {
        while (flyFlowerList.Count > 0)
        {
            var idle = flyFlowerList[0];
            flyFlowerList.RemoveAt(0);
            if (IsAlive(idle)) return idle;
        }
        return InitFlyFlower();
    }

    public GameObject? InitFlyFlower() => flyFlowerListPrefab == null ? null : Instantiate(flyFlowerListPrefab, transform);

    public static Template Register(TemplateRegistry templates) => templates.Get(FlowerTemplate) ?? templates.Register(FlowerTemplate, () =>
    {
        var root = UIFactory.Object(FlowerTemplate, null, new Vector2(90f, 90f));
        var flower = root.gameObject.AddComponent<flyFlower>();
        for (int i = 0; i < 5; i++)
        {
            float a = (90f + i * 72f) * MathF.PI / 180f;
            var petal = UIFactory.Object("Petal" + i, root, new Vector2(44f, 44f), new Vector2(MathF.Cos(a) * 24f, MathF.Sin(a) * 24f))
                .gameObject.AddComponent<Shape>();
            petal.kind = ShapeKind.Circle;
            petal.color = TandroStyle.Gold;
            petal.raycastTarget = false;
        }
        var heart = UIFactory.Object("Heart", root, new Vector2(34f, 34f)).gameObject.AddComponent<Shape>();
        heart.kind = ShapeKind.Circle;
        heart.color = Color.white;
        heart.raycastTarget = false;
        flower.group = root.gameObject.AddComponent<CanvasGroup>();
        flower.group.blocksRaycasts = false;
        return root.gameObject;
    });
}

/// <summary>One flying flower of the score pack; its alpha is its group's.</summary>
public class flyFlower : Component
{
    public CanvasGroup? group;

    public void Fade(float alpha)
    {
        if (group != null) group.alpha = alpha;
    }

    public Tween FadeTo(float alpha, float duration) =>
        group != null ? group.DOFade(alpha, duration) : DOTween.Sequence().AppendInterval(duration);

    /// <summary>Shrinks and fades, then goes.</summary>
    public void SelfDestroy()
    {
        transform.DOScale(0.4f, 0.5f);
        FadeTo(0f, 0.5f).OnComplete(() => Destroy(gameObject));
    }
}
