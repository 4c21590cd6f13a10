using System.Numerics;

namespace Parkway.Engine.Input;

/// <summary>Where a touch is in its life.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One touch on the screen; on the desktop the mouse is the finger.</summary>
/// <param name="FingerId">Which finger: the mouse button for a synthesised touch.</param>
/// <param name="Position">Screen pixels, origin bottom-left, y up.</param>
/// <param name="DeltaPosition">Movement since the last frame in pixels.</param>
/// <param name="DeltaTime">Seconds since the last frame.</param>
/// <param name="Phase">Began on the press frame, Ended on the release frame.</param>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, float DeltaTime, TouchPhase Phase);
