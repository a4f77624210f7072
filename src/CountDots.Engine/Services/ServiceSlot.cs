namespace CountDots.Engine;

/// <summary>
/// One kind of platform service of a runtime: the one a host or test installed, else a default made on first
/// use. Installing where one is installed already is an error, so a fake is never swapped out unnoticed; a
/// caller that means to swap says so with <see cref="Replace"/>. What the slot owns (the default, and what was
/// installed with <c>owned: true</c>) is disposed when it is dropped or when the runtime is disposed.
/// Safe to read from any thread.
/// </summary>
public sealed class ServiceSlot<T> where T : class
{
    private readonly object _gate = new();
    private readonly Func<(T Service, Action? AfterPublished)> _makeDefault;
    private T? _service;
    private bool _installed;
    private bool _owned;
    private bool _disposed;

    internal ServiceSlot(string kind, Func<T> makeDefault)
        : this(kind, () => (makeDefault(), null))
    {
    }

    /// <param name="makeDefault">Makes the default and, optionally, work to do once it is in place (outside the
    /// slot's lock, so that work, a log line say, may use the service itself).</param>
    internal ServiceSlot(string kind, Func<(T Service, Action? AfterPublished)> makeDefault)
    {
        Kind = kind;
        _makeDefault = makeDefault;
    }

    /// <summary>What the service is, in words, for messages.</summary>
    public string Kind { get; }

    /// <summary>The service in use; the default is made on first use.</summary>
    public T Current => Volatile.Read(ref _service) ?? MakeDefault();

    /// <summary>The service in use, or null while nothing was installed and the default was not needed yet.</summary>
    public T? Existing => Volatile.Read(ref _service);

    /// <summary>True when a host or a test installed the service in use (false for the default).</summary>
    public bool IsInstalled
    {
        get
        {
            lock (_gate) return _installed;
        }
    }

    /// <summary>
    /// Puts <paramref name="service"/> in use. A default in use is dropped; a service installed before is not:
    /// that is an <see cref="InvalidOperationException"/> (use <see cref="Replace"/>).
    /// </summary>
    /// <param name="owned">True hands the service over: it is disposed with the slot.</param>
    public void Install(T service, bool owned = false)
    {
        ArgumentNullException.ThrowIfNull(service);
        T? dropped;
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_installed)
                throw new InvalidOperationException(
                    $"this runtime has a {Kind} installed already ({_service!.GetType().Name}); "
                    + $"Replace swaps it for {service.GetType().Name} on purpose");
            dropped = Put(service, installed: true, owned);
        }
        DisposeOwned(dropped);
    }

    /// <summary>Puts <paramref name="service"/> in use in place of whatever was; the old one is disposed when owned.</summary>
    public void Replace(T service, bool owned = false)
    {
        ArgumentNullException.ThrowIfNull(service);
        T? dropped;
        lock (_gate)
        {
            ThrowIfDisposed();
            dropped = Put(service, installed: true, owned);
        }
        DisposeOwned(dropped);
    }

    /// <summary>Drops the service in use (disposed when owned); the next use makes the default again.</summary>
    public void Reset()
    {
        T? dropped;
        lock (_gate)
        {
            if (_disposed) return;
            dropped = Put(null, installed: false, owned: false);
        }
        DisposeOwned(dropped);
    }

    /// <summary>Drops the service in use for good; later uses are an <see cref="ObjectDisposedException"/>.</summary>
    internal void Dispose()
    {
        T? dropped;
        lock (_gate)
        {
            if (_disposed) return;
            dropped = Put(null, installed: false, owned: false);
            _disposed = true;
        }
        DisposeOwned(dropped);
    }

    private T MakeDefault()
    {
        T made;
        Action? afterPublished;
        lock (_gate)
        {
            if (_service != null) return _service;
            ThrowIfDisposed();
            (made, afterPublished) = _makeDefault();
            _installed = false;
            _owned = true;
            Volatile.Write(ref _service, made);
        }
        afterPublished?.Invoke();
        return made;
    }

    // Returns the service that was in use when the slot owned it, for the caller to dispose outside the lock.
    private T? Put(T? service, bool installed, bool owned)
    {
        var old = _service;
        bool oldOwned = _owned;
        Volatile.Write(ref _service, service);
        _installed = installed;
        _owned = owned;
        return oldOwned && !ReferenceEquals(old, service) ? old : null;
    }

    private static void DisposeOwned(T? service)
    {
        if (service is not IDisposable disposable) return;
        try
        {
            disposable.Dispose();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    private void ThrowIfDisposed()
    {
        if (_disposed) throw new ObjectDisposedException($"the {Kind} of a runtime that was disposed");
    }
}
