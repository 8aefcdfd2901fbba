using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Interface;

/// <summary>
/// Marks a button as the interface's back control: Escape (or the gamepad's B) presses the topmost
/// such button that can be pressed now, so the close button of a panel on top answers before the
/// back button of the screen beneath it.
/// </summary>
public sealed class BackKeyTarget : Behaviour;

/// <summary>Marks the control that takes the keyboard focus first on its screen.</summary>
public sealed class FirstFocus : Behaviour;
