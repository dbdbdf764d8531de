namespace Shellfall.Engine;

/// <summary>A rich text label: colour tags and inline &lt;sprite="name" index=N&gt; tags drawn from its <see cref="SpriteAsset"/>.</summary>
public sealed class RichText : TextGraphic
{
    public SpriteAsset? SpriteAsset { get; set; }

    protected override bool ReadsTags => true;

    protected override IInlineSpriteSet? InlineSprites => SpriteAsset;
}
