/// <summary>An extraction run has reached a step.</summary>
[QX_EventDeclare]
public sealed class QX_CompressStepEvent : QX_EventBase<QX_CompressStepEvent>
{
    public QX_CompressStep Setp { get; private set; }

    /// <summary>
    /// QX_Compress passes None except with Step_UpdateFail; a failed extraction still reaches
    /// Step_UpdateFinish with None, and the run's callback gets false.
    /// </summary>
    public QX_CompressErrorType ErrorType { get; private set; }

    public QX_CompressStepEvent Reset(QX_CompressStep step, QX_CompressErrorType errorType)
    {
        (Setp, ErrorType) = (step, errorType);
        return this;
    }
}
