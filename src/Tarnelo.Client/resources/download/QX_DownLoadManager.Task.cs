public sealed partial class QX_DownLoadManager
{
    /// <summary>One queued download. One into a file asks for the length first, then for what the file lacks.</summary>
    public sealed class DownloadTask
    {
        private ResumedFileHandler? _file;
        private string? m_error;

        internal DownloadTask(string url, string savePath)
        {
            (curURL, this.savePath) = (url, savePath);
            downloadType = savePath == "" ? DownloadType.Content : DownloadType.Head;
        }

        public string curURL { get; private set; }

        /// <summary>Empty for a download into memory.</summary>
        public string savePath { get; private set; }

        public DownStatus downStatus { get; private set; }

        public DownloadType downloadType { get; private set; }

        /// <summary>The request of the current phase.</summary>
        public WebRequest? innerRequest { get; private set; }

        /// <summary>0 to 1; for a file, the bytes it started with count too.</summary>
        public float progress { get; private set; }

        /// <summary>The length that the server announced for the file, in bytes.</summary>
        public long totalLength => _file?.TotalLength ?? 0;

        /// <summary>The bytes now in the file.</summary>
        public long currLength => _file?.Length ?? 0;

        /// <summary>Started and not finished.</summary>
        public bool isLoad { get; private set; }

        /// <inheritdoc cref="isLoad"/>
        public bool Loading => isLoad;

        internal List<DownloadCompleteCallback> onComplete { get; } = [];

        internal bool IsDisposed { get; private set; }

        /// <summary>Whether the task has finished, well or badly.</summary>
        public bool IsClear() => downStatus != DownStatus.None;

        internal void BeginLoad()
        {
            Log.Info($"DownLoad From Server: {curURL}");
            isLoad = true;
            innerRequest = downloadType == DownloadType.Head ? WebRequest.Head(curURL) : WebRequest.Get(curURL);
            innerRequest.Send();
        }

        internal void UpdateLoad()
        {
            if (innerRequest is not { } request)
                return;

            if (downloadType == DownloadType.Head && request.Result == WebResult.Success)
                DownloadFile(request);
            else if (request.IsDone)
                Finish(request.Error);
            else if (downloadType == DownloadType.Content)
                Report(_file?.Progress ?? request.Progress, DownloadChannel.Queue);
        }

        internal void OnLoadComplete()
        {
            var request = innerRequest!;
            Log.Info(m_error is null
                ? $"Download File {curURL} ok. cdCount:{onComplete.Count}"
                : $"Download File {curURL} error: {m_error} {request.StatusCode} count: {onComplete.Count}");

            // A callback that clears the queue empties this list, and so abandons the callbacks after it.
            for (var index = 0; index < onComplete.Count; index++)
                Guarded.Raise(() => onComplete[index].UnlessStale()?.Invoke(request, m_error is null));
        }

        internal void Dispose()
        {
            (IsDisposed, isLoad) = (true, false);
            (downStatus, downloadType) = (DownStatus.None, DownloadType.None);
            curURL = savePath = "";
            onComplete.Clear();
            innerRequest?.Dispose();
            _file?.Dispose();
            (innerRequest, _file) = (null, null);
        }

        private void DownloadFile(WebRequest head)
        {
            try
            {
                _file = new ResumedFileHandler(savePath, head.ContentLength);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Log.Error($"url:{curURL} is error:{error.Message}");
                Finish(error.Message);
                return;
            }

            if (_file.IsWhole)
            {
                Finish(error: null);
                return;
            }

            head.Dispose();
            innerRequest = _file.RequestRest(curURL);
            downloadType = DownloadType.Content;
        }

        private void Finish(string? error)
        {
            _file?.Dispose();
            (m_error, isLoad, downStatus) = (error, false, DownStatus.DONE);
            if (error is not null)
                return;

            if (downloadType == DownloadType.Content)
                Report(1, DownloadChannel.Queue);
            if (_file is not null)
                Report(1, DownloadChannel.Files);
        }

        private void Report(float share, int channel)
        {
            progress = share;
            try
            {
                QX_EventManager.Instance.Trigger(QX_DownloadProgressEvent.Get().Reset(curURL, share), channel);
            }
            catch (Exception error)
            {
                // A failing listener must not keep the task from its callbacks, nor the queue from the slot.
                Log.Exception(error);
            }
        }
    }
}
