/*
 * Tests a key's form only: ADSController logs a failure and carries on, while HouseAdSdk refuses
 * to initialise.
 */
namespace SkirvBox.Economy;

public static class AdvertisingKey
{
    public const int length = 48;

    /// <summary>48 lowercase hexadecimal digits.</summary>
    public static bool IsValid(string? key)
    {
        if (key == null || key.Length != length) return false;
        // Uppercase A to F fails too, since case is not folded.
        foreach (char c in key)
            if (c is not (>= '0' and <= '9' or >= 'a' and <= 'f')) return false;
        return true;
    }
}
