#shader "Coral/Sprite"
#queue Transparent
#tag RenderType Transparent
#blend Alpha

#fragment
void main()
{
    o_Color = texture(_MainTex, v_Uv) * v_Color;
}
