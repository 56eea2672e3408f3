/*
 * Forwards each read to the current runtime's backend, so nothing is cached.
 */
namespace SkirvBox.Engine;

public static class Screen
{
    public static int width => Runtime.current.backend.screenWidth;
    public static int height => Runtime.current.backend.screenHeight;
}
