using SkirvBox.Engine;

namespace SkirvBox.UI;

/// <summary>A currency pill: the capsule, its icon and the count label.</summary>
public sealed record SkinPill(GameObject root, Image icon, Label count);
