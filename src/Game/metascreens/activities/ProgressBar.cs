using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The horizontal bar of a combo row: its image is as wide as the share of the full width, 24 high.</summary>
public class ProgressBar : Component
{
    public const float Height = 24f;

    /// <summary>The bar's start and end; the full width is the difference.</summary>
    public int[] length = { 0, 0 };
    public Image? image;

    public float FullWidth => length.Length > 1 ? length[1] - length[0] : 0f;

    public void SetFloat(float precent)
    {
        if (image == null) return;
        image.rectTransform.sizeDelta = new Vector2(precent >= 1f ? FullWidth : FullWidth * precent, Height);
    }
}
