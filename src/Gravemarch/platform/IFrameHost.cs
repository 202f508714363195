namespace Gravemarch.Platform;

/// <summary>What a host does in its part of <see cref="Engine.Tick"/>: its drawing and its clock.</summary>
public interface IFrameHost
{
    /// <summary>The frame has run: the host draws what it laid out, before the end-of-frame routines.</summary>
    void Draw();

    /// <summary>The frame has ended after <paramref name="realDelta"/> real seconds: the host's clock moves on, a window shows what it drew.</summary>
    void FrameEnded(float realDelta);
}
