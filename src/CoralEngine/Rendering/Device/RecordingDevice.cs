/*
 * Logs clears, draws and copies in call order through Record. SetTarget adds no command; it stores
 * the target that later clears and draws carry, while a copy carries its own destination.
 */
namespace CoralEngine;

/// <summary>
/// The device of a host without a screen. It draws nothing, and remembers what the latest frame asked for.
/// </summary>
public sealed class RecordingDevice : IGraphicsDevice
{
    private readonly List<DeviceCommand> _commands = [];
    private RenderTexture? _target;
    private int _frame;

    public IReadOnlyList<DeviceCommand> Commands => _commands;

    /// <summary>
    /// Evaluated lazily over the live list, so recording during enumeration makes it throw.
    /// </summary>
    public IEnumerable<DrawCall> Draws =>
        _commands.Where(command => command.Kind == DeviceCommandKind.Draw).Select(command => command.Call);

    public void SetTarget(RenderTexture? target) => _target = target;

    public void Clear(Color? color) => Record(new DeviceCommand(DeviceCommandKind.Clear, _target) { Color = color });

    public void Draw(in DrawCall call) => Record(new DeviceCommand(DeviceCommandKind.Draw, _target) { Call = call });

    public void Copy(RenderTexture? source, RenderTexture? destination) =>
        Record(new DeviceCommand(DeviceCommandKind.Copy, destination) { Source = source });

    public PixelData ReadPixels(RenderTexture? source) =>
        throw new NotSupportedException("There are no pixels to read without a graphics device.");

    public void Present()
    {
    }

    public void Release(Asset asset)
    {
    }

    private void Record(in DeviceCommand command)
    {
        // The first command of a new frame empties the list, not Present, so a frame that records
        // nothing leaves the earlier commands readable.
        if (_frame != Time.Frame)
            _commands.Clear();
        _frame = Time.Frame;
        _commands.Add(command);
    }
}
