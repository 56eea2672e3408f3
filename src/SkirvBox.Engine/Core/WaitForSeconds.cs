namespace SkirvBox.Engine;

/// <summary>Yield from a routine to resume after the given number of game seconds.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public readonly float seconds = seconds;
}
