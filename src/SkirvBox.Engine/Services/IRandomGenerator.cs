namespace SkirvBox.Engine;

/// <summary>The game's two draws: a float with both ends included and an int with the upper bound excluded.</summary>
public interface IRandomGenerator
{
    /// <summary>Uniform in [min, max], both ends reachable.</summary>
    float Range(float min, float max);

    /// <summary>Uniform in [min, max); returns min when max &lt;= min.</summary>
    int Range(int min, int max);
}
