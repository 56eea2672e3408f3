using SkirvBox.Engine;

namespace SkirvBox.UI;

/// <summary>A pop-up's parts: the full-canvas root with its hidden group, and the framed "Window" the builder fills.</summary>
public sealed record SkinPopup(GameObject root, CanvasGroup group, RectTransform window);
