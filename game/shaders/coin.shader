// A coin that spins through a sheet of frames, read in rows from the top left. SequanceCoin picks where each starts.
// The sheet must be a texture of its own, not part of an atlas.
#shader "Tarnelo/Coin"
#queue Transparent
#tag RenderType Transparent
#blend Alpha

#property float _Columns 5
#property float _Rows 4
#property float _FrameRate 24
#property float _RandomStartIndex 0

#vertex
void main()
{
    StandardVertex();

    // The half keeps rounding from tipping a whole number into the frame before.
    float frame = mod(floor(u_Time * _FrameRate) + _RandomStartIndex + 0.5, _Columns * _Rows);
    vec2 cell = floor(vec2(mod(frame, _Columns), _Rows - frame / _Columns));
    v_Uv = (v_Uv + cell) / vec2(_Columns, _Rows);
}

#fragment
void main()
{
    o_Color = texture(_MainTex, v_Uv) * v_Color;
}
