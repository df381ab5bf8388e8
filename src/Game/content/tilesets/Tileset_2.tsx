<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.8" tiledversion="1.8.2" name="Tileset_2" tilewidth="32" tileheight="32" tilecount="80" columns="8">
 <image source="Tileset_2.png" width="256" height="320"/>
</tileset>
