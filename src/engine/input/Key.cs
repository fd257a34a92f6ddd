namespace Qel.Engine;

/// <summary>
/// The keys that the engine knows. Hosts map their platform's shortcuts to <see cref="Paste"/> and <see cref="SelectAll"/>.
/// </summary>
public enum Key
{
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Backspace, Delete, Left, Right, Up, Down, Home, End,
    Paste, SelectAll,
}
