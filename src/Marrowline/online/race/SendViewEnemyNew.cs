using Marrowline.Engine;
using StbImageWriteSharp;

namespace Marrowline;

/// <summary>
/// One side of the race's live view. The writer (this player's own) asks the window for a
/// 60 × 80 picture of the game every 0.1 s while the race runs and the round trip is at most
/// 500 ms, encodes it as JPEG and writes it once at the next tick; the reader (the copy of the
/// opponent's) shows each frame that arrives. A frame that cannot be decoded keeps the last one.
/// </summary>
public sealed class SendViewEnemyNew : Component
{
    public Image myImage;
    public int widthImage = LiveView.Width, heighImage = LiveView.Height;
    public bool isWriting = true;
    public int maxPing = 500;
    public byte[] byteImage = [];
    public bool statusSend;
    /// <summary>The room service's id of this sender's observed value.</summary>
    public int viewId;
    public const int JpegQuality = 60;
    const float Step = 0.1f;

    Sprite receiveImage;

    public void CallStart()
    {
        statusSend = false;
        if (!isWriting) return;
        InvokeRepeating(nameof(UpdateSendImage), Step, Step);
        InvokeRepeating(nameof(SerializeTick), Step, Step);
    }

    public void UpdateSendImage()
    {
        var client = NetworkMagnager.Client;
        if (!Modules.startViewOnline || client == null || client.RoundTripMs > maxPing) return;
        LiveView.Request();
    }

    protected override void Update()
    {
        if (!isWriting || !LiveView.TryTake(out var rgba)) return;
        using var ms = new MemoryStream();
        new ImageWriter().WriteJpg(rgba, widthImage, heighImage, ColorComponents.RedGreenBlueAlpha, ms, JpegQuality);
        byteImage = ms.ToArray();
        statusSend = true;
    }

    /// <summary>At most one frame a capture goes out.</summary>
    public void SerializeTick()
    {
        if (!Modules.startViewOnline || !statusSend) return;
        statusSend = false;
        NetworkMagnager.Client?.WriteObserved(viewId, byteImage);
    }

    /// <summary>A frame from the opponent: shown, or ignored when it is not a picture.</summary>
    public void Receive(byte[] bytes)
    {
        if (isWriting || !Modules.startViewOnline) return;
        var frame = Avatars.Decode(bytes, "LiveView");
        if (frame == null || myImage == null) return;
        if (receiveImage == null || receiveImage.width != frame.width || receiveImage.height != frame.height) receiveImage = frame;
        else
        {
            Buffer.BlockCopy(frame.rgba, 0, receiveImage.rgba, 0, frame.rgba.Length);
            receiveImage.version++;
        }
        myImage.sprite = receiveImage;
        myImage.color = Color.white;
        // The picture's frame shows from the first frame on.
        var frameObject = myImage.transform.parent?.gameObject;
        if (frameObject != null && !frameObject.activeSelf) frameObject.SetActive(true);
    }
}
