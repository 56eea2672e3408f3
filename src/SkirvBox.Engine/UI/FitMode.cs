/*
 * Chooses per axis whether ContentSizeFitter leaves the size or fits it.
 */
namespace SkirvBox.Engine;

public enum FitMode { Unconstrained, PreferredSize }
