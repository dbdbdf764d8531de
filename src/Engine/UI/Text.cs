namespace Shellfall.Engine;

/// <summary>A plain text label; colour tags are read unless <see cref="SupportRichText"/> is off.</summary>
public sealed class Text : TextGraphic
{
    public bool SupportRichText { get; set; } = true;

    protected override bool ReadsTags => SupportRichText;
}
