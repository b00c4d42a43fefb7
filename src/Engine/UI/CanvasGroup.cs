namespace Engine.UI;

/// <summary>
/// Fades and gates a subtree: alpha multiplies down the tree, <see cref="interactable"/> switches controls
/// off and <see cref="blocksRaycasts"/> lets the pointer pass through, unless a group below ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    public float alpha { get => _alpha; set => _alpha = Mathf.Clamp01(value); }
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
    public bool ignoreParentGroups { get; set; }
}
