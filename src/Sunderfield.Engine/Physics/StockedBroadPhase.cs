using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Sunderfield.Engine.Physics;

/// <summary>
/// Aether's dynamic-tree broad phase as the library runs it (moved proxies queried against the tree,
/// the pairs sorted by proxy ids and handed over once each), with two things the library keeps to
/// itself: its move and pair buffers can take their room before a fight instead of doubling at each
/// new peak, and a scratch tree can stand in for the world's own while contacts are made for Aether's
/// pool, so the world's tree (its proxy ids and shape, which order pairs and queries) stays untouched.
/// </summary>
internal sealed class StockedBroadPhase : IBroadPhase
{
    private const int NullProxy = -1;

    private readonly DynamicTree<FixtureProxy> _own = new();
    private readonly BroadPhaseQueryCallback _queryCallback;
    private DynamicTree<FixtureProxy> _tree;
    private int[] _moveBuffer = new int[16];
    private int _moveCount;
    // A pair is the higher proxy id in the high half, the lower in the low: sorted as Aether sorts its
    // pairs (by the higher id, then the lower), which is the order their contacts are made in.
    private long[] _pairBuffer = new long[16];
    private int _pairCount;
    private int _queryProxyId;
    private int _ownProxyCount;

    // The world's moves still to search wait here while the scratch tree has the buffer.
    private int[] _heldMoves = [];
    private int _heldMoveCount;

    public StockedBroadPhase()
    {
        _tree = _own;
        _queryCallback = QueryCallback;
    }

    public int ProxyCount { get; private set; }

    /// <summary>Proxies from here on go to a fresh tree of their own, until <see cref="EndScratch"/>.</summary>
    public void BeginScratch()
    {
        if (_tree != _own) return;
        _ownProxyCount = ProxyCount;
        ProxyCount = 0;
        _tree = new DynamicTree<FixtureProxy>();
        if (_heldMoves.Length < _moveBuffer.Length) _heldMoves = new int[_moveBuffer.Length];
        (_moveBuffer, _heldMoves) = (_heldMoves, _moveBuffer);
        _heldMoveCount = _moveCount;
        _moveCount = 0;
    }

    /// <summary>Back to the world's own tree; the scratch proxies must all have been removed.</summary>
    public void EndScratch()
    {
        if (_tree == _own) return;
        if (ProxyCount != 0) throw new InvalidOperationException("scratch proxies are still in the broad phase");
        _tree = _own;
        ProxyCount = _ownProxyCount;
        (_moveBuffer, _heldMoves) = (_heldMoves, _moveBuffer);
        _moveCount = _heldMoveCount;
    }

    /// <summary>Room for this many moved proxies and found pairs in one search.</summary>
    public void MakeRoom(int moves, int pairs)
    {
        if (_moveBuffer.Length < moves) Array.Resize(ref _moveBuffer, moves);
        if (_pairBuffer.Length < pairs) Array.Resize(ref _pairBuffer, pairs);
    }

    public int AddProxy(ref AABB aabb)
    {
        int proxyId = _tree.AddProxy(ref aabb);
        ProxyCount++;
        BufferMove(proxyId);
        return proxyId;
    }

    public void RemoveProxy(int proxyId)
    {
        UnBufferMove(proxyId);
        ProxyCount--;
        _tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AetherVector2 displacement)
    {
        if (_tree.MoveProxy(proxyId, ref aabb, displacement)) BufferMove(proxyId);
    }

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => _tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(AetherVector2 newOrigin) => _tree.ShiftOrigin(newOrigin);

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        for (int i = 0; i < _moveCount; i++)
        {
            _queryProxyId = _moveBuffer[i];
            if (_queryProxyId == NullProxy) continue;
            _tree.GetFatAABB(_queryProxyId, out AABB fatAABB);
            _tree.Query(_queryCallback, ref fatAABB);
        }
        _moveCount = 0;
        Array.Sort(_pairBuffer, 0, _pairCount);
        int p = 0;
        while (p < _pairCount)
        {
            long pair = _pairBuffer[p];
            callback((int)pair, (int)(pair >> 32));
            p++;
            while (p < _pairCount && _pairBuffer[p] == pair) p++;
        }
    }

    private bool QueryCallback(int proxyId)
    {
        if (proxyId == _queryProxyId) return true;
        if (_pairCount == _pairBuffer.Length) Array.Resize(ref _pairBuffer, _pairBuffer.Length * 2);
        _pairBuffer[_pairCount++] = ((long)Math.Max(proxyId, _queryProxyId) << 32) | (uint)Math.Min(proxyId, _queryProxyId);
        return true;
    }

    private void BufferMove(int proxyId)
    {
        if (_moveCount == _moveBuffer.Length) Array.Resize(ref _moveBuffer, _moveBuffer.Length * 2);
        _moveBuffer[_moveCount++] = proxyId;
    }

    private void UnBufferMove(int proxyId)
    {
        for (int i = 0; i < _moveCount; i++)
            if (_moveBuffer[i] == proxyId) _moveBuffer[i] = NullProxy;
    }
}
