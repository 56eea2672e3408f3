namespace SkirvBox.Engine;

/// <summary>What a track drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local scale, x and y.</summary>
    Scale,

    /// <summary>Anchored position, x and y.</summary>
    Position,

    /// <summary>Rotation about z in degrees.</summary>
    Rotation,

    /// <summary>The alpha of the target's CanvasGroup, or of its Graphic's colour when it has no group.</summary>
    Opacity,

    /// <summary>The colour of the target's Graphic.</summary>
    Tint,

    /// <summary>The target's active flag; always steps.</summary>
    Active,
}
