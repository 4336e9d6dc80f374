/*
 * Covers sharing an image and taking a camera snapshot. Share encodes the texture as a PNG at
 * QoApplication.ShareImagePath in the rig's data folder and then hands text and path to the
 * platform side, where the desktop version keeps them in RecordedShares. The tests read the file
 * back with PngImage.Decode to compare it with the source. The snapshot test needs no application,
 * only a camera with a target of its own.
 */
using Tapfist.Game.Core.Utils;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Rendering;
using Tapfist.Engine.UI;
using Tapfist.Game.Tests.Support;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Platform;

public sealed class ShareTests : IDisposable
{
    private readonly PlatformRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Two by two pixels at four bytes each make 16 bytes. The colours differ so that swapped rows
    /// or channels show, and the last alpha of 128 shows whether transparency survives.
    /// </summary>
    private static UITexture Picture()
    {
        // Rows from the top: red, green over blue, white.
        var px = new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 128 };
        return new UITexture("picture", 2, 2, UITextureFormat.Rgba32, px);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Beat level 7!")]
    public void Sharing_an_image_writes_it_as_a_png_under_the_data_folder_and_hands_the_path_on(string? text)
    {
        var app = _rig.Create();
        var picture = Picture();
        if (text is null) app.Share(picture);
        else app.Share(text, picture);

        var path = Path.Combine(_rig.DataDir, "temp_share_image.png");
        Assert.Equal(path, QoApplication.ShareImagePath);
        var back = PngImage.Decode("back", File.ReadAllBytes(path));
        Assert.Equal((2, 2), (back.Width, back.Height));
        Assert.Equal(picture.Pixels, back.Pixels);
        // The overload without a text records null for it, so both overloads can be checked
        // against the same pair.
        Assert.Equal((text, path), app.RecordedShares.Single());
        Assert.True(_rig.AnyLineContains(path)); // the desktop stand-in only logs it
    }

    [Fact]
    public void A_second_share_replaces_the_first_image()
    {
        var app = _rig.Create();
        app.Share(Picture());
        // Three pixels at four bytes need 12 bytes. The size differs from the first picture, so
        // the decoded file tells which of the two shares it came from.
        var wide = new UITexture("wide", 3, 1, UITextureFormat.Rgba32, new byte[12]);
        app.Share("again", wide);
        var back = PngImage.Decode("back", File.ReadAllBytes(QoApplication.ShareImagePath));
        Assert.Equal((3, 1), (back.Width, back.Height));
        Assert.Equal(2, app.RecordedShares.Count);
        // A leftover temporary file in the data folder would mean that a write was not completed
        // or not tidied up.
        Assert.Empty(Directory.GetFiles(_rig.DataDir, "*.tmp"));
    }

    [Fact]
    public void An_image_that_cannot_be_written_is_not_shared_and_the_log_says_why()
    {
        var app = _rig.Create();
        Directory.CreateDirectory(QoApplication.ShareImagePath); // a folder in the file's place
        app.Share("text", Picture());
        // The path is handed on only after the file is written, so a failed write leaves no record
        // of a share.
        Assert.Empty(app.RecordedShares);
        Assert.True(_rig.AnyLineContains("nothing is shared"));
    }

    [Fact]
    public void A_snapshot_is_an_image_of_the_asked_size_and_leaves_the_cameras_target_alone()
    {
        var target = new RenderTexture(32, 32);
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = new Color(0f, 0.5f, 1f);
        // The camera gets a target of another size than the snapshot, so a target left replaced or
        // a wrongly sized image would show below.
        cam.TargetTexture = target;
        var shot = QoUtils.Snapshoot(cam, 64, 48);
        Assert.Equal((64, 48, UITextureFormat.Rgba32), (shot.Width, shot.Height, shot.Format));
        // The first four bytes are one pixel: 0.5 of 255 is 127.5 and rounds to 128, and the
        // background is opaque.
        Assert.Equal(new byte[] { 0, 128, 255, 255 }, shot.Pixels[..4]); // headless: what the camera clears to
        Assert.Same(target, cam.TargetTexture);
        Assert.False(cam.RenderRequested);
        Assert.Throws<ArgumentOutOfRangeException>(() => QoUtils.Snapshoot(cam, 0, 48));
    }
}
