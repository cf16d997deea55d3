namespace StolenBack.Engine.UI;

/// <summary>An interface image: a sprite (or a plain rectangle) tinted by its colour, optionally sliced, rounded or filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>How much of a filled image shows, from 0 (none) to 1 (all).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in canvas units for plain and sliced panels.</summary>
    public float CornerRadius { get; set; }

    public bool PreserveAspect { get; set; }
}
