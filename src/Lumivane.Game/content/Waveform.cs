namespace Lumivane.Game;

/// <summary>Oscillator shapes of the synthesiser.</summary>
public enum Waveform { Sine, Square, Pulse25, Pulse12, Triangle, Saw, Noise }
