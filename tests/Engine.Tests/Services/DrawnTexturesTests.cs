/*
 * Tests when a texture's device copy is made, kept and freed as scenes change. UploadingBackend
 * stands in for a graphics device: it attaches an Upload to each texture that is drawn without
 * one, then drops the decoded pixels. The tests load scenes into a GameHost, tick one frame for
 * each, and compare handles, disposal flags and upload counts before and after a switch.
 */
using System.Numerics;
using MosaicEngine;

namespace MosaicQuiz.Engine.Tests.Services;

public class DrawnTexturesTests
{
    /// <summary>A device copy that records its disposal.</summary>
    private sealed class Upload : IDisposable
    {
        /// <summary>
        /// Stays readable after the texture has let go of its handle, so a test can keep the object
        /// and see whether it was freed.
        /// </summary>
        public bool Disposed { get; private set; }
        public void Dispose() => Disposed = true;
    }

    /// <summary>A backend that uploads what it draws, as a device does, and counts the uploads.</summary>
    private sealed class UploadingBackend : IRenderBackend
    {
        public ITextMeasurer TextMeasurer { get; } = new HeadlessTextMeasurer();
        public int Uploads { get; private set; }

        /// <summary>
        /// The pixels must be read before they are dropped, and reading them decodes the picture
        /// again if an earlier upload dropped them. That is how a second upload shows up as another
        /// read of the content source.
        /// </summary>
        public void Prepare(Texture texture)
        {
            Assert.True(texture.Pixels.Length > 0);
            texture.BackendHandle = new Upload();
            texture.BackendVersion = texture.Version;
            texture.DropPixels();
            Uploads++;
        }

        public void Render(DrawList frame)
        {
            // Textures that already have a handle are skipped, so Uploads grows only for new or
            // freed ones.
            foreach (var c in frame.Commands)
                if (c.Texture is { BackendHandle: null } t) Prepare(t);
        }
    }

    private static void Show(Node root, string name, Texture texture, bool active = true)
    {
        var node = new Node(name);
        node.SetParent(root);
        node.Rect.Stretch();
        node.Add<Image>().Sprite = new Sprite(texture);
        // Deactivating comes last, so a hidden node still holds its image and sprite. It refers to
        // the texture without drawing it.
        node.SetActive(active);
    }

    [Fact]
    public void A_new_scene_frees_the_device_copies_of_the_pictures_only_the_left_scene_drew()
    {
        var source = new MemoryContentSource();
        foreach (var name in new[] { "shared", "home", "ahead" })
            source.Add(name + ".png", PngCodec.Encode(Texture.Solid(8, 8, new Color(0.2f, 0.4f, 0.6f, 0.5f))));
        var library = new ResourceLibrary(source, new MemoryLog());
        Texture shared = library.LoadTexture("shared"), home = library.LoadTexture("home"), ahead = library.LoadTexture("ahead");
        var backend = new UploadingBackend();
        using var host = new GameHost(backend, new HostServices { Resources = library, Log = new MemoryLog() });

        host.LoadScene(new DelegateScene("Home", root => { Show(root, "Shared", shared); Show(root, "Home", home); }));
        host.Tick(1 / 60f);
        // Uploaded ahead for the coming scene, never drawn here.
        backend.Prepare(ahead);
        // Taken before the switch, because the texture's handle is null once the copy is freed.
        var homeUpload = (Upload)home.BackendHandle!;
        var sharedUpload = shared.BackendHandle;

        // The level holds the shared picture on a hidden node only.
        host.LoadScene(new DelegateScene("Level", root => { Show(root, "Shared", shared, active: false); Show(root, "Ahead", ahead); }));
        host.Tick(1 / 60f);

        // Nothing in the new scene refers to the home picture, so its copy goes, and its pixels
        // were already dropped at upload.
        Assert.True(homeUpload.Disposed);
        Assert.Null(home.BackendHandle);
        Assert.False(home.HoldsPixels);
        // Being held by a hidden node is enough to keep a copy, so showing that node later needs
        // no new upload.
        Assert.Same(sharedUpload, shared.BackendHandle);
        Assert.NotNull(ahead.BackendHandle);
        // Shared and home were uploaded by the first frame and ahead by the direct call. The Level
        // frame must add none.
        Assert.Equal(3, backend.Uploads);

        // Back home: the freed picture goes up again, decoded anew; the shared one, still held, does not.
        var reads = source.Reads;
        host.LoadScene(new DelegateScene("Home", root => { Show(root, "Shared", shared); Show(root, "Home", home); }));
        host.Tick(1 / 60f);
        // Only home goes up again, making 4, and it costs exactly one read of the source. The
        // ahead picture, which Level drew and Home does not hold, is freed this time.
        Assert.Equal(4, backend.Uploads);
        Assert.Equal(reads + 1, source.Reads);
        Assert.Same(sharedUpload, shared.BackendHandle);
        Assert.Null(ahead.BackendHandle);
    }
    [Fact]
    public void A_picture_outside_the_view_is_left_out_of_the_draw_yet_uploaded_ahead_and_freed_with_its_scene()
    {
        var source = new MemoryContentSource();
        source.Add("below.png", PngCodec.Encode(Texture.Solid(8, 8, new Color(0.2f, 0.4f, 0.6f, 1))));
        var below = new ResourceLibrary(source, new MemoryLog()).LoadTexture("below");
        var backend = new UploadingBackend();
        using var host = new GameHost(backend, new HostServices { Resources = new ResourceLibrary(source, new MemoryLog()), Log = new MemoryLog() });
        host.LoadScene(new DelegateScene("List", root =>
        {
            var node = new Node("Below");
            node.SetParent(root);
            // The 100x100 rectangle is placed 500 below the origin corner, so it covers y -500 to
            // -400 and lies wholly outside the view.
            node.Rect.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(0, -500), Vector2.Zero);
            node.Add<Image>().Sprite = new Sprite(below);
        }));

        host.Tick(1 / 60f);
        Assert.DoesNotContain(host.LastFrame.Commands, c => c.Texture == below);
        // The culled list still names the texture, which lets it be loaded before it scrolls into
        // view.
        Assert.Contains(below, host.LastFrame.Culled);
        // Queued on the preloader, it decodes on a worker; the first frame after that uploads it (this one, if the
        // decode was quick).
        Assert.True(SpinWait.SpinUntil(() => below.PixelsReady || below.BackendHandle != null, TimeSpan.FromSeconds(20)));
        host.Tick(1 / 60f);

        // The picture has a device copy without having been in any draw list.
        var upload = Assert.IsType<Upload>(below.BackendHandle);
        host.LoadScene(new DelegateScene("Other", _ => { }));
        host.Tick(1 / 60f);
        // Freeing must cover copies uploaded ahead as well as drawn ones, or pictures never
        // scrolled to would stay on the device.
        Assert.True(upload.Disposed);
    }
}
