namespace ShoreHunt.Engine.Input;

/// <summary>The emulated cursor lock that game code reads: locked while playing, none while a menu wants the pointer.</summary>
public enum CursorLockMode
{
    None,
    Locked,
}
