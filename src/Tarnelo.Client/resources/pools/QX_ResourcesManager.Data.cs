public sealed partial class QX_ResourcesManager
{
    /// <summary>The record of one resource path.</summary>
    public sealed class QX_ResourcesData : QX_LoadRecord
    {
        /// <summary>Left for the record's user: loads are untyped.</summary>
        public Type? type;

        public QX_AssetType assetType;
        public Asset? Obj;
        public int waitIndex;
        public AssetRequest? request;

        /// <summary>The queued callbacks, oldest first.</summary>
        public IReadOnlyList<QX_LoadAssetInternalCB?> cb => Requests.ConvertAll(each => each.Callback);

        /// <summary>The parameter of each of <see cref="cb"/>.</summary>
        public IReadOnlyList<object?> param => Requests.ConvertAll(each => each.Param);

        public override void Clear()
        {
            base.Clear();
            Obj = null;
            waitIndex = 0;
            request = null;
        }
    }
}
