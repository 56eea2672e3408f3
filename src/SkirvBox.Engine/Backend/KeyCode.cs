/*
 * Lists the keys that InputState.keysPressed can carry; None comes first, making it the default
 * value.
 */
namespace SkirvBox.Engine;

public enum KeyCode
{
    None, Escape, Enter, Space, Backspace, Delete, Tab, Left, Right, Up, Down, Home, End,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}
