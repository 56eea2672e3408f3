namespace SkirvBox.Engine;

/// <summary>An SDK whose timers and callbacks the runtime drives once per frame on the main thread.</summary>
public interface IAdvertisingPump
{
    void Pump(float deltaSeconds);
}
