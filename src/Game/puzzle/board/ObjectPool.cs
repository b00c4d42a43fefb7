using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using Color = Engine.Color;

/// <summary>
/// The play screen's pools: grid cells and the hint effects. Every pooled object is created inactive under
/// the pool's own node. Cells are never recycled: each grid build destroys the last level's cells and the
/// idle ones, so a level's cells are always fresh.
/// </summary>
public class ObjectPool : Component
{
    // A new world must not be handed the last one's object.
    static ObjectPool() => YRV.Framework.GameStatics.Resets.Register(() => _instance = null, nameof(_instance));
    private static ObjectPool? _instance;

    public Template? Cell;
    public Template? HintDownEffect;
    public Template? HintFlyTrailEffect;
    public Template? MultiHintDownEffect;
    public Template? MultiHintEffect;
    public Template? SpecificNormalEffect;
    public Template? SpecificSelectEffect;

    public SimpleObjectPool<Cell>? cellPool;
    public SimpleObjectPool<GameObject>? HintDownEffectPool;
    public SimpleObjectPool<GameObject>? HintFlyTrailEffectPool;
    public SimpleObjectPool<GameObject>? MultiHintDownEffectPool;
    public SimpleObjectPool<GameObject>? MultiHintEffectPool;
    public SimpleObjectPool<GameObject>? SpecificNormalEffectPool;
    public SimpleObjectPool<GameObject>? SpecificSelectEffectPool;

    /// <summary>The live pool of the play screen, or null.</summary>
    public static ObjectPool? instance => EngineObject.IsAlive(_instance) ? _instance : null;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Builds the pools, in the order of their fields.</summary>
    public void InitPool()
    {
        cellPool = new SimpleObjectPool<Cell>(CreateCell, null, 100);
        HintDownEffectPool = EffectPool(HintDownEffect, 10);
        HintFlyTrailEffectPool = EffectPool(HintFlyTrailEffect, 10);
        MultiHintDownEffectPool = EffectPool(MultiHintDownEffect, 10);
        MultiHintEffectPool = EffectPool(MultiHintEffect, 10);
        SpecificNormalEffectPool = EffectPool(SpecificNormalEffect, 10);
        SpecificSelectEffectPool = EffectPool(SpecificSelectEffect, 2);
    }

    private Cell CreateCell()
    {
        var go = Instantiate(Cell ?? throw new InvalidOperationException("The cell pool has no cell template."), transform);
        go.SetActive(false);
        return go.GetComponent<Cell>()!;
    }

    private SimpleObjectPool<GameObject>? EffectPool(Template? template, int count)
    {
        if (template == null) return null;
        return new SimpleObjectPool<GameObject>(() =>
        {
            var go = Instantiate(template, transform);
            go.SetActive(false);
            return go;
        }, EffectReset, count);
    }

    /// <summary>An effect given back: inactive again, under the pool.</summary>
    public void EffectReset(GameObject effect)
    {
        effect.SetActive(false);
        effect.transform.SetParent(transform, false);
    }

    /// <summary>Destroys the idle cells and empties the cell pool's queue.</summary>
    internal void DropIdleCells()
    {
        if (cellPool == null) return;
        var idle = cellPool.GetCacheStack();
        while (idle.Count > 0)
        {
            var cell = idle.Dequeue();
            if (EngineObject.IsAlive(cell)) Destroy(cell.gameObject);
        }
    }

    /// <summary>The effect look: a ring for markers, a soft disc for landings and trails.</summary>
    public static GameObject BuildEffect(string name, ShapeKind kind, Color color, float size)
    {
        var rt = UIFactory.Object(name, null, new Vector2(size, size));
        var shape = rt.gameObject.AddComponent<Shape>();
        shape.kind = kind;
        shape.color = color;
        shape.thickness = 6f;
        shape.raycastTarget = false;
        return rt.gameObject;
    }
}
