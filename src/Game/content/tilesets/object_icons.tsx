<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.8" tiledversion="1.8.2" name="objects" tilewidth="32" tileheight="32" tilecount="45" columns="8" objectalignment="bottomleft">
 <properties>
  <property name="editor only" type="bool" value="true"/>
 </properties>
 <image source="object_icons.png" width="256" height="192"/>
 <tile id="0" type="player"/>
 <tile id="1" type="checkpoint"/>
 <tile id="2" type="finish"/>
 <tile id="3" type="gasboom"/>
 <tile id="4" type="woodenbox"/>
 <tile id="5" type="stand_destroy_block"/>
 <tile id="6" type="trampoline"/>
 <tile id="7" type="enemy_obstacle"/>
 <tile id="8" type="platform_vertical"/>
 <tile id="9" type="platform_vertical_multiple"/>
 <tile id="10" type="platform_motor"/>
 <tile id="11" type="platform_motor_big"/>
 <tile id="12" type="platform_horizontal"/>
 <tile id="13" type="platform_gravity"/>
 <tile id="14" type="platform_zigzag"/>
 <tile id="15" type="passage_fall"/>
 <tile id="16" type="passage_return"/>
 <tile id="17" type="enemy">
  <properties>
   <property name="enemy" value="pistol_e"/>
  </properties>
 </tile>
 <tile id="18" type="enemy">
  <properties>
   <property name="enemy" value="rocket_e"/>
  </properties>
 </tile>
 <tile id="19" type="enemy">
  <properties>
   <property name="enemy" value="rifle_e"/>
  </properties>
 </tile>
 <tile id="20" type="enemy">
  <properties>
   <property name="enemy" value="sniper_e"/>
  </properties>
 </tile>
 <tile id="21" type="enemy">
  <properties>
   <property name="enemy" value="cactus"/>
  </properties>
 </tile>
 <tile id="22" type="enemy">
  <properties>
   <property name="enemy" value="plane_boom_e"/>
  </properties>
 </tile>
 <tile id="23" type="enemy">
  <properties>
   <property name="enemy" value="bossPlane"/>
  </properties>
 </tile>
 <tile id="24" type="enemy">
  <properties>
   <property name="enemy" value="bossRobot"/>
  </properties>
 </tile>
 <tile id="25" type="NoCollider">
  <properties>
   <property name="0-prefab" value="coin"/>
  </properties>
 </tile>
 <tile id="26" type="NoCollider">
  <properties>
   <property name="0-prefab" value="mushroom"/>
  </properties>
 </tile>
 <tile id="27" type="NoCollider">
  <properties>
   <property name="0-prefab" value="flower"/>
  </properties>
 </tile>
 <tile id="28" type="NoCollider">
  <properties>
   <property name="0-prefab" value="star"/>
  </properties>
 </tile>
 <tile id="29" type="NoCollider">
  <properties>
   <property name="0-prefab" value="refill_heart"/>
  </properties>
 </tile>
 <tile id="30" type="NoCollider">
  <properties>
   <property name="0-prefab" value="refill_grenade"/>
  </properties>
 </tile>
 <tile id="31" type="NoCollider">
  <properties>
   <property name="0-prefab" value="BlockCoin"/>
  </properties>
 </tile>
 <tile id="32" type="NoCollider">
  <properties>
   <property name="0-prefab" value="BlockMushroom"/>
  </properties>
 </tile>
 <tile id="33" type="NoCollider">
  <properties>
   <property name="0-prefab" value="BlockStar"/>
  </properties>
 </tile>
 <tile id="34" type="NoCollider">
  <properties>
   <property name="0-prefab" value="BlockBrick"/>
  </properties>
 </tile>
 <tile id="35" type="NoCollider">
  <properties>
   <property name="0-prefab" value="BlockBullet"/>
  </properties>
 </tile>
 <tile id="36" type="NoCollider">
  <properties>
   <property name="0-prefab" value="ButtonZone"/>
  </properties>
 </tile>
 <tile id="37" type="NoCollider">
  <properties>
   <property name="0-prefab" value="TouchMovingPlatform"/>
  </properties>
 </tile>
 <tile id="38" type="NoCollider">
  <properties>
   <property name="0-prefab" value="HiddenEnter"/>
  </properties>
 </tile>
 <tile id="39" type="NoCollider">
  <properties>
   <property name="0-prefab" value="HiddenExit"/>
  </properties>
 </tile>
 <tile id="40" type="NoCollider">
  <properties>
   <property name="0-prefab" value="walker"/>
  </properties>
 </tile>
 <tile id="41" type="NoCollider">
  <properties>
   <property name="0-prefab" value="walker_careful"/>
  </properties>
 </tile>
 <tile id="42" type="NoCollider">
  <properties>
   <property name="0-prefab" value="hopper"/>
  </properties>
 </tile>
 <tile id="43" type="NoCollider">
  <properties>
   <property name="0-prefab" value="flyer"/>
  </properties>
 </tile>
 <tile id="44" type="NoCollider">
  <properties>
   <property name="0-prefab" value="Snail"/>
  </properties>
 </tile>
</tileset>
