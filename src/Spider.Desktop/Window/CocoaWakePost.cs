namespace Spider.Desktop;

/// <summary>
/// Posts the application an event of its own kind at the front of its queue, as GLFW's empty event does on macOS: the
/// event wait returns for it, and the application passes it by. Posting is safe from any thread.
/// </summary>
public sealed unsafe class CocoaWakePost : IWakePost
{
    private const nuint ApplicationDefined = 15;

    private readonly nint _app;
    private readonly nint _otherEvent;
    private readonly nint _postEvent;

    private CocoaWakePost(nint app)
    {
        _app = app;
        _otherEvent = ObjC.Selector("otherEventWithType:location:modifierFlags:timestamp:windowNumber:context:subtype:data1:data2:");
        _postEvent = ObjC.Selector("postEvent:atStart:");
    }

    /// <summary>A post to this process's application, or null where the Objective-C runtime is not found.</summary>
    public static CocoaWakePost? TryOpen() => ObjC.SharedApplication() is var app and not 0 ? new CocoaWakePost(app) : null;

    public void Post()
    {
        // The event is autoreleased: a pool of its own, as this thread has none.
        var pool = ObjC.PushPool();
        var send = (delegate* unmanaged<nint, nint, nuint, ObjC.Point, nuint, double, nint, nint, short, nint, nint, nint>)ObjC.MessageSend;
        var e = send(ObjC.Class("NSEvent"), _otherEvent, ApplicationDefined, default, 0, 0, 0, 0, 0, 0, 0);
        if (e != 0) ((delegate* unmanaged<nint, nint, nint, sbyte, void>)ObjC.MessageSend)(_app, _postEvent, e, 1);
        ObjC.PopPool(pool);
    }

    public void Dispose()
    {
    }
}
